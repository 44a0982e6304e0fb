using System.Numerics;
using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.Tests.Input;

/// <summary>UI that covers one rectangle of the screen.</summary>
internal sealed class TestRegion(ScreenRect rect) : IPointerOverUI
{
    public bool IsPointerOverUI(Vector2 screenPosition) => rect.Contains(screenPosition);
}

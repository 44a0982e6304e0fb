using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Effects;

/// <summary>A flammable marker that says when a blast reaches it.</summary>
internal sealed class BlastProbe : Component, IFlammable
{
    public Action? Reached { get; set; }

    public void ApplyFireForce(float fireForce) => Reached?.Invoke();
}

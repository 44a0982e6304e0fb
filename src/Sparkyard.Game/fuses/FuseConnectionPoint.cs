using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fuses;

/// <summary>The end point on a fuse where fuse links attach.</summary>
public sealed class FuseConnectionPoint : Component
{
    internal SceneObject? _activeIndicator;
    internal Fuse? _fuse;
    internal Vector3 _punchScaleFactor = new(3f, 3f, 3f);

    public Fuse? Fuse => _fuse;
}

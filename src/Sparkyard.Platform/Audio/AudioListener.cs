using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>The ears of the player, usually on the camera; the most recently enabled one hears.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioSystem.Of(Engine).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(Engine).RemoveListener(this);

    public ListenerPose Pose => new(Transform.Position, Transform.Right);
}

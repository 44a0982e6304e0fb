using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>The ears of the player, usually on the camera; the most recently enabled one hears.</summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc/>
    protected override void OnEnable() => AudioSystem.Of(Engine).AddListener(this);

    /// <inheritdoc/>
    protected override void OnDisable() => AudioSystem.Of(Engine).RemoveListener(this);

    /// <summary>Where it is now and which way its right ear points, in world space.</summary>
    public ListenerPose Pose => new(Transform.Position, Transform.Right);
}

namespace Sparkyard.Platform.Core;

/// <summary>Points in the frame where subsystems outside Core plug in.</summary>
public enum FramePhase
{
    /// <summary>First in the frame: device snapshot, then input actions and legacy input.</summary>
    Input,

    /// <summary>Once per fixed step, after every FixedUpdate of that step: the physics world steps here.</summary>
    PhysicsStep,

    /// <summary>After the fixed steps and before Update: poses interpolated between physics steps.</summary>
    AfterFixedSteps,

    /// <summary>After Update and sequences, before LateUpdate.</summary>
    Tweens,

    /// <summary>Last in the frame, after deferred destroys: audio mix, then rendering.</summary>
    EndOfFrame,
}

using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>Tips the player's view to a pitch at the start (up to the bursts overhead, or down to what stands in front); the mouse takes over after.</summary>
public sealed class ShowcaseViewpoint : Component
{
    internal FirstPersonController? _controller;
    internal float _pitch = ShowcaseScene.ViewPitch;

    /// <summary>Frames for which the start look is held against any mouse motion (a window grabbing the cursor can report a jump), so a screenshot sees it; 0 holds nothing.</summary>
    internal int _holdFrames;

    protected override void Start() => StartSequence(TipUp());

    // Sequences run after every Update and before LateUpdate applies the look, so the nudge adds
    // to what the mouse gave this frame instead of being overwritten by it.
    private IEnumerator<Wait> TipUp()
    {
        float startYaw = _controller.Exists() ? Yaw() : 0f;
        for (int frame = 0; _controller.Exists() && (frame < _holdFrames || (frame < 10 && MathF.Abs(_pitch - _controller.Pitch) > 0.5f)); frame++)
        {
            if (frame < _holdFrames)
            {
                // What the mouse gave this frame is replaced, so the controller lands on the start look.
                _controller.VerticalLookInput = _pitch - _controller.Pitch;
                _controller.HorizontalLookInput = Wrap(Yaw() - startYaw);
            }
            else
            {
                _controller.VerticalLookInput += _pitch - _controller.Pitch;
            }
            yield return Wait.NextFrame;
        }
    }

    private static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));

    private float Yaw() => MathUtil.ToEuler(_controller!.Transform.Rotation).Y;
}

using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>Tips the player's view to a pitch at the start (up to the bursts overhead, or down to what stands in front); the mouse takes over after.</summary>
public sealed class ShowcaseViewpoint : Component
{
    internal FirstPersonController? _controller;
    internal float _pitch = 22f;

    protected override void Start() => StartSequence(TipUp());

    // Sequences run after every Update and before LateUpdate applies the look, so the nudge adds
    // to what the mouse gave this frame instead of being overwritten by it.
    private IEnumerator<Wait> TipUp()
    {
        for (int frame = 0; frame < 10 && _controller.Exists() && MathF.Abs(_pitch - _controller.Pitch) > 0.5f; frame++)
        {
            _controller.VerticalLookInput += _pitch - _controller.Pitch;
            yield return Wait.NextFrame;
        }
    }
}

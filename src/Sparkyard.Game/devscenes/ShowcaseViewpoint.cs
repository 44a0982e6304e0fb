using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>Tips the player's view up at the start, so the bursts overhead are in frame; the mouse takes over after.</summary>
public sealed class ShowcaseViewpoint : Component
{
    internal FirstPersonController? _controller;
    internal float _pitch = ShowcaseScene.ViewPitch;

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

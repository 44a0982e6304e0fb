/*
 * Builds a small, wide-angled stream of sparks that die within 0.3 s, so they stay close to the
 * burning point.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>The spitting orange sparks of a burning fuse.</summary>
public static class FuseSparksEffect
{
    /// <summary>
    /// Channels above 1 are HDR values, brighter than plain white; Hot and Cool are the two start
    /// colours sparks are drawn from.
    /// </summary>
    private static readonly Color Hot = new(6f, 2.8f, 0.7f);
    private static readonly Color Cool = new(2.2f, 0.4f, 0.05f);

    public static ParticleEmitter Build(Transform parent)
    {
        var sparks = EffectEmitters.Stream(parent, "Fuse Sparks", 90f);
        sparks.Shape.Angle = 45f;
        sparks.Shape.Radius = 0.01f;
        sparks.StartSpeed = new FloatRange(0.6f, 1.6f);
        sparks.StartLifetime = new FloatRange(0.1f, 0.3f);
        sparks.StartSize = 0.03f;
        sparks.StartColor = ParticleStartColor.RandomOfTwo(Hot, Cool);
        sparks.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.4f, 0.2f, 0.1f, 0f));
        sparks.GravityModifier = 0.4f;
        // At 90 a second and at most 0.3 s of life, about 27 sparks are alive, well under this
        // cap.
        sparks.MaxParticles = 48;
        return sparks;
    }
}

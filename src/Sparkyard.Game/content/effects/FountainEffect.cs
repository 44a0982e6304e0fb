/*
 * Builds one streaming cone of trailed sparks whose launch speed is derived from the wanted
 * height, leaving gravity to bring them down again.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>A ground fountain: a steady spray of sparks a few metres high that falls back round its foot.</summary>
public static class FountainEffect
{
    public static ParticleEmitter Build(Transform parent, Color color, float height = 3.5f, float rate = 320f)
    {
        var spray = EffectEmitters.Stream(parent, "Fountain", rate);
        spray.Shape.Angle = 14f;
        spray.Shape.Radius = 0.03f;
        // From v² = 2gh: 3.5 m needs about 8.3 m/s. The slowest sparks, at 0.7 of that, reach
        // about half the height, which fills the spray; drag and the cone's lean keep the tops a
        // little lower. A negative height would give NaN.
        float speed = MathF.Sqrt(2f * ParticleEmitter.StandardGravity * height);
        spray.StartSpeed = new FloatRange(speed * 0.7f, speed);
        spray.StartLifetime = new FloatRange(0.8f, 1.5f);
        spray.StartSize = new FloatRange(0.07f, 0.13f);
        spray.StartColor = ParticleStartColor.RandomOfTwo(color, StarColors.WhiteHot);
        spray.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, Color.White), new GradientColorKey(1f, new Color(0.9f, 0.4f, 0.15f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.7f, 1f), new GradientAlphaKey(1f, 0f)]);
        spray.GravityModifier = 1f;
        spray.Drag = 0.4f;
        spray.TrailSettings.Enabled = true;
        spray.TrailSettings.Lifetime = 0.1f;
        spray.TrailSettings.MaxPoints = 6;
        // The factor 1.6 sits just above the longest life of 1.5 s: at 320 a second, 480 can be
        // alive against a cap of 528.
        spray.MaxParticles = (int)(rate * 1.6f) + 16;
        return spray;
    }
}

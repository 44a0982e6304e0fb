using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Flames that lick upwards: the torch's small hot jet and a fire burning on something.</summary>
public static class FlameEffect
{
    /// <summary>The torch's tongue of flame, small, fast and bright.</summary>
    public static ParticleEmitter Torch(Transform parent) => Flames(parent, "Torch Flame", rate: 120f, size: 0.09f, rise: 1.2f, height: 0.6f);

    /// <summary>A fire burning over an area of about <paramref name="radius"/> metres, with smoke above it.</summary>
    public static ParticleEmitter Fire(Transform parent, float radius = 0.4f)
    {
        var fire = Flames(parent, "Fire", rate: 60f + (radius * 120f), size: 0.35f + (radius * 0.3f), rise: 1.5f, height: 0.8f);
        fire.Shape.Radius = radius;
        SmokeEffect.Lingering(fire.Transform).Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.8f, 0f);
        return fire;
    }

    private static ParticleEmitter Flames(Transform parent, string name, float rate, float size, float rise, float height)
    {
        var flames = EffectEmitters.Stream(parent, name, rate);
        flames.Shape.Angle = 12f;
        flames.Shape.Radius = size * 0.5f;
        flames.StartSpeed = new FloatRange(rise * 0.5f, rise);
        flames.StartLifetime = new FloatRange(height / rise * 0.6f, height / rise);
        flames.StartSize = new FloatRange(size * 0.7f, size);
        flames.StartRotation = new FloatRange(0f, MathF.Tau);
        flames.StartColor = ParticleStartColor.RandomOfTwo(new Color(4f, 1.8f, 0.35f), new Color(3.2f, 1f, 0.15f));
        flames.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1f, 1f, 0.8f)), new GradientColorKey(0.4f, Color.White), new GradientColorKey(1f, new Color(0.6f, 0.12f, 0.04f))],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.15f, 1f), new GradientAlphaKey(1f, 0f)]);
        flames.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.35f);
        // Hot gas rises: a negative gravity lifts the flames faster as they go.
        flames.GravityModifier = -0.15f;
        flames.MaxParticles = (int)(rate * height / rise) + 8;
        return flames;
    }
}

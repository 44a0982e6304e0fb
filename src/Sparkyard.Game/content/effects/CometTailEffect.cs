using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// The tail a flying comet, candle star or rocket leaves: sparks shed at low speed in world space,
/// so they hang behind whatever carries the emitter.
/// </summary>
public static class CometTailEffect
{
    public static ParticleEmitter Build(Transform parent, Color color, float rate = 160f)
    {
        var tail = EffectEmitters.Stream(parent, "Comet Tail", rate);
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        tail.Shape.Angle = 35f;
        tail.Shape.Radius = 0.03f;
        tail.StartSpeed = new FloatRange(0.5f, 2f);
        tail.StartLifetime = new FloatRange(0.3f, 0.7f);
        tail.StartSize = new FloatRange(0.08f, 0.16f);
        tail.StartColor = ParticleStartColor.RandomOfTwo(color, StarColors.Charcoal);
        tail.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.8f, 0.35f, 0.1f, 0f));
        tail.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        tail.GravityModifier = 0.4f;
        tail.Drag = 1.5f;
        tail.MaxParticles = (int)(rate * 0.8f) + 8;
        return tail;
    }
}

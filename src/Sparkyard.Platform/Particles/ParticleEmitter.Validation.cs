/*
 * Repairs an emitter's settings in place, so that the code that spawns and moves particles can use
 * them without checks of its own. Play and Emit both run SanitizeSettings before they read any
 * setting. It goes through the emitter's own values, its modules and its bursts only when a change
 * flag or the summed module versions show an edit, then walks the sub-emitter list. The Clamp
 * helpers work out a valid value and pass any difference to Refuse, which logs the old and new
 * values; the caller stores the result.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

public sealed partial class ParticleEmitter
{
    private const float MinimumDuration = 0.01f;
    private const float MinimumLifetime = 0.001f;
    /// <summary>
    /// Floor for the interval of bursts whose cycle count is not 1, so that repeats are always some
    /// time apart.
    /// </summary>
    private const float MinimumRepeatInterval = 0.01f;
    private const int MaximumTrailPoints = 256;

    /// <summary>
    /// Puts every setting back into its allowed range, logging each fix once (the fixed value is
    /// valid afterwards), so bad data never throws or poisons the simulation. Runs each step, but
    /// checks the settings again only after one of them changed; the sub-emitter list, which is
    /// edited in place and whose emitters can be destroyed, is checked every time.
    /// </summary>
    private void SanitizeSettings()
    {
        if (_settingsChanged || ModuleVersion != _checkedModuleVersion)
        {
            SanitizeOwnSettings();
            // Cleared only after the pass, because the assignments in it go through setters that
            // raise the flag again even when the value is unchanged. Cleared earlier, it would
            // force a full check at every step.
            _settingsChanged = false;
            // Read afresh rather than kept from the test above, since writing to the modules
            // raises their versions too.
            _checkedModuleVersion = ModuleVersion;
        }
        SanitizeSubEmitters();
    }

    /// <summary>Goes up whenever a setting of the shape, flicker, trail or bounce module changes: each only counts up.</summary>
    private int ModuleVersion => unchecked(Shape.Version + Flicker.Version + TrailSettings.Version + Bounce.Version + Lighting.Version);

    private void SanitizeOwnSettings()
    {
        // NaN becomes the fallback of 5, while positive infinity becomes float.MaxValue and zero
        // or less becomes 0.01.
        Duration = Clamp(Duration, MinimumDuration, float.MaxValue, 5f, "duration");
        StartDelay = Clamp(StartDelay, 0f, float.MaxValue, 0f, "start delay");
        StartLifetime = ClampRange(StartLifetime, MinimumLifetime, 5f, "start lifetime");
        StartSpeed = ClampRange(StartSpeed, float.MinValue, 5f, "start speed");
        StartSize = ClampRange(StartSize, 0f, 1f, "start size");
        StartRotation = ClampRange(StartRotation, float.MinValue, 0f, "start rotation");
        RotationSpeed = ClampRange(RotationSpeed, float.MinValue, 0f, "rotation speed");
        GravityModifier = Clamp(GravityModifier, float.MinValue, float.MaxValue, 0f, "gravity modifier");
        // Must come before Truncate, which would otherwise be handed a negative count.
        if (MaxParticles < 0)
        {
            Refuse("maximum particles", MaxParticles, 0);
            MaxParticles = 0;
        }
        _store.Truncate(MaxParticles);
        RateOverTime = Clamp(RateOverTime, 0f, float.MaxValue, 0f, "rate over time");
        RateOverDistance = Clamp(RateOverDistance, 0f, float.MaxValue, 0f, "rate over distance");
        VelocityOverLifetime = ClampVector(VelocityOverLifetime, "velocity over lifetime");
        Drag = Clamp(Drag, 0f, float.MaxValue, 0f, "drag");
        // The upper bound is infinity, unlike the other settings, because an infinite limit is the
        // default and means no limit.
        SpeedLimit = Clamp(SpeedLimit, 0f, float.PositiveInfinity, float.PositiveInfinity, "speed limit");
        LimitDampen = Clamp(LimitDampen, 0f, 1f, 1f, "limit dampen");

        Shape.Radius = Clamp(Shape.Radius, 0f, float.MaxValue, 0f, "shape radius");
        Shape.Angle = Clamp(Shape.Angle, 0f, 90f, 0f, "shape angle");

        Flicker.Frequency = Clamp(Flicker.Frequency, 0f, float.MaxValue, 0f, "flicker frequency");
        Flicker.OnFraction = Clamp(Flicker.OnFraction, 0f, 1f, 0.5f, "flicker on fraction");
        Flicker.OffBrightness = Clamp(Flicker.OffBrightness, 0f, 1f, 0f, "flicker off brightness");

        var trails = TrailSettings;
        trails.Lifetime = Clamp(trails.Lifetime, 0f, float.MaxValue, 0.5f, "trail lifetime");
        trails.MinVertexDistance = Clamp(trails.MinVertexDistance, 0f, float.MaxValue, 0.05f, "trail vertex distance");
        trails.WidthScale = Clamp(trails.WidthScale, 0f, float.MaxValue, 0.5f, "trail width");
        if (trails.MaxPoints < 2 || trails.MaxPoints > MaximumTrailPoints)
        {
            // A count of 1 becomes 2 and 1000 becomes 256. This is settled before Ensure below is
            // given the count.
            int fixedPoints = Math.Clamp(trails.MaxPoints, 2, MaximumTrailPoints);
            Refuse("trail points", trails.MaxPoints, fixedPoints);
            trails.MaxPoints = fixedPoints;
        }
        if (trails.Enabled && _store.Capacity > 0)
            _trails.Ensure(_store.Capacity, trails.MaxPoints);

        Bounce.Height = Clamp(Bounce.Height, float.MinValue, float.MaxValue, 0f, "bounce height");
        Bounce.Bounciness = Clamp(Bounce.Bounciness, 0f, 1f, 0.4f, "bounciness");
        Bounce.Friction = Clamp(Bounce.Friction, 0f, 1f, 0.2f, "bounce friction");

        // Only the random-from-gradient mode is checked here. Replacing the whole colour also
        // changes the mode, so the next check does not log it again.
        if (StartColor.Mode == ParticleStartColorMode.RandomFromGradient && (StartColor.Gradient is null || StartColor.Gradient.IsEmpty))
        {
            Log.Error($"Particle emitter \"{Name}\": the start-colour gradient is missing or has no keys; using white.", this);
            StartColor = Color.White;
        }

        // Written straight into the private array: going through the Bursts setter would reset the
        // count of cycles already done in the middle of play.
        for (int b = 0; b < _bursts.Length; b++)
            _bursts[b] = SanitizeBurst(_bursts[b], b);
    }

    private void SanitizeSubEmitters()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited, and the logged
        // index is the entry's place in the list as it was before this pass.
        for (int k = SubEmitters.Count - 1; k >= 0; k--)
        {
            var sub = SubEmitters[k];
            // The null test comes first because the other two read the entry.
            if (sub is null || !sub.Emitter.Exists() || sub.Emitter == this)
            {
                Log.Error($"Particle emitter \"{Name}\": sub-emitter {k} is missing or is the emitter itself; removed.", this);
                SubEmitters.RemoveAt(k);
                continue;
            }
            if (sub.Count < 0)
            {
                Refuse($"sub-emitter {k} count", sub.Count, 0);
                sub.Count = 0;
            }
            // Only a non-finite share needs fixing; the setting's name is made only then.
            if (!float.IsFinite(sub.InheritVelocity))
                sub.InheritVelocity = Clamp(sub.InheritVelocity, float.MinValue, float.MaxValue, 0f, $"sub-emitter {k} inherited velocity");
        }
    }

    /// <summary>
    /// Returns a valid copy of the burst and logs at most once, however many of its fields were
    /// wrong; the untouched argument is kept for comparison and for the message.
    /// </summary>
    private ParticleBurst SanitizeBurst(ParticleBurst burst, int index)
    {
        var fixedBurst = burst;
        if (burst.MinCount < 0 || burst.MaxCount < 0 || burst.MaxCount < burst.MinCount)
        {
            // Negative counts rise to 0 and reversed ones are swapped: 5 to 2 becomes 2 to 5, -3
            // to 4 becomes 0 to 4, and -3 to -1 becomes 0 to 0.
            int min = Math.Max(0, Math.Min(burst.MinCount, burst.MaxCount));
            fixedBurst = fixedBurst with { MinCount = min, MaxCount = Math.Max(min, Math.Max(burst.MinCount, burst.MaxCount)) };
        }
        // Only negative cycle counts are replaced; zero is a permitted value and stays.
        if (burst.Cycles < 0)
            fixedBurst = fixedBurst with { Cycles = 1 };
        float time = float.IsFinite(burst.Time) ? Math.Max(0f, burst.Time) : 0f;
        // An infinite probability needs no case of its own, as the clamp takes it to 0 or 1; NaN
        // would pass through the clamp.
        float probability = float.IsNaN(burst.Probability) ? 1f : Math.Clamp(burst.Probability, 0f, 1f);
        float interval = float.IsFinite(burst.Interval) ? Math.Max(0f, burst.Interval) : MinimumRepeatInterval;
        // Tests the repaired count: -2 cycles has become 1 by now, so an interval of 0 may stay,
        // whereas with 0 or 3 cycles it is raised to 0.01.
        if (fixedBurst.Cycles != 1)
            interval = Math.Max(interval, MinimumRepeatInterval);
        fixedBurst = fixedBurst with { Time = time, Probability = probability, Interval = interval };
        if (fixedBurst != burst)
            Log.Error($"Particle emitter \"{Name}\": burst {index} {Describe(burst)} is out of range; using {Describe(fixedBurst)}.", this);
        return fixedBurst;
    }

    private static string Describe(ParticleBurst b) =>
        $"(time {b.Time}, count {b.MinCount} to {b.MaxCount}, cycles {b.Cycles}, interval {b.Interval}, probability {b.Probability})";

    /// <summary>
    /// The fallback is used as given, without clamping, so callers must pass one that lies within
    /// min and max.
    /// </summary>
    private float Clamp(float value, float min, float max, float fallback, string setting)
    {
        // Math.Clamp returns NaN for NaN, hence the separate test. Infinities are clamped to the
        // nearer bound.
        float fixedValue = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        // NaN compares unequal to everything, so a replaced NaN is reported as well.
        if (fixedValue != value)
            Refuse(setting, value, fixedValue);
        return fixedValue;
    }

    private FloatRange ClampRange(FloatRange range, float min, float fallback, string setting)
    {
        // Each end is repaired on its own, and here infinity takes the fallback, as there is no
        // upper bound to clamp to. A start lifetime of 8 to NaN gives 8 and 5, which the next step
        // orders as 5 to 8; 3 to -1 becomes 0.001 to 3.
        float a = float.IsFinite(range.Min) ? Math.Max(range.Min, min) : fallback;
        float b = float.IsFinite(range.Max) ? Math.Max(range.Max, min) : fallback;
        var fixedRange = new FloatRange(Math.Min(a, b), Math.Max(a, b));
        if (fixedRange != range)
            Refuse(setting, range, fixedRange);
        return fixedRange;
    }

    private Vector3 ClampVector(Vector3 value, string setting)
    {
        // Only the broken components become 0, so a vector with one NaN keeps its other two.
        var fixedValue = new Vector3(
            float.IsFinite(value.X) ? value.X : 0f,
            float.IsFinite(value.Y) ? value.Y : 0f,
            float.IsFinite(value.Z) ? value.Z : 0f);
        if (fixedValue != value)
            Refuse(setting, value, fixedValue);
        return fixedValue;
    }

    /// <summary>
    /// Takes objects so that one message serves numbers, ranges and vectors; the boxing is paid
    /// only when something was fixed.
    /// </summary>
    private void Refuse(string setting, object value, object fixedValue) =>
        Log.Error($"Particle emitter \"{Name}\": {setting} {value} is not allowed; using {fixedValue}.", this);
}

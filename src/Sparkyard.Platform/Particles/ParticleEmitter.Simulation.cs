/*
 * Steps an emitter's particles through time and prepares what the renderer draws. Advance drives a
 * step: SimulateParticles ages, moves, recolours and removes live particles, then EmitForStep
 * turns elapsed time and travel into births through Spawn, which gives a newborn a starting age
 * instead of simulating it. Particles sit in _store as parallel arrays packed from 0 to Count, so
 * a death changes which particle an index means. Births and deaths reach other emitters through
 * TriggerSubEmitters and SpawnFromParent, with _busy barring re-entry while the arrays are walked.
 * Steps and births set _renderDirty, which EnsureRenderData clears when it rebuilds its output.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

public sealed partial class ParticleEmitter
{
    /// <summary>
    /// Entries a lifetime table is read by: birth reads slot 0, the end of life slot 127.
    /// </summary>
    private const int LifetimeTableSize = 128;

    /// <summary>One simulation step: age and move the live particles, then emit what this step calls for.</summary>
    private void Advance(float dt)
    {
        // The negated test also turns away NaN, which a plain dt <= 0 would let through.
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;
        SanitizeSettings();
        _simulationClock += dt;
        // Runs before emission, so particles born in this step are not aged by the whole of it.
        SimulateParticles(dt);
        if (_isPlaying)
            EmitForStep(dt);
        // A finished one-shot emitter still counts as playing until its last particle has died.
        if (_isPlaying && _cycleFinished && _store.Count == 0)
            _isPlaying = false;
        _renderDirty = true;
    }

    // Compiled optimised from its first call: a show's first bursts run it for every particle,
    // before tiered compilation would have promoted it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SimulateParticles(float dt)
    {
        var s = _store;
        if (s.Count == 0)
            return;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        // The velocity gained in this step, already multiplied by dt. It points down in the world,
        // so local simulation has to turn it into the emitter's own axes first.
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * dt, 0f);
        if (!world)
            gravity = Transform.InverseTransformDirection(gravity);
        // Exponential decay gives the same drag however time is cut up: two steps of 0.1 s
        // multiply to the same factor as one of 0.2 s.
        float dragFactor = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        bool limit = float.IsFinite(SpeedLimit);
        // Shifts the position without entering the stored velocity, so drag, the speed limit and
        // the bounce's test for falling do not see it.
        var extraMotion = VelocityOverLifetime * dt;
        var sizeTable = _sizeTable;
        var colorTable = _colorTable;
        var flicker = Flicker;
        bool flickering = flicker.Enabled && flicker.Frequency > 0f;
        var bounce = Bounce;
        bool trails = TrailSettings.Enabled;
        float oldestTrailTime = _simulationClock - TrailSettings.Lifetime;
        float minTrailDistanceSquared = TrailSettings.MinVertexDistance * TrailSettings.MinVertexDistance;
        var localToWorld = Transform.LocalToWorldMatrix;
        const float tableScale = LifetimeTableSize - 1;

        // The loop walks the arrays by reference, without a bounds check per access: every array
        // of the store has its capacity and the loop stays below its count. Nothing can spawn into
        // this emitter while it simulates (see SpawnFromParent), so the arrays cannot be replaced.
        ref var positions = ref MemoryMarshal.GetArrayDataReference(s.Position);
        ref var velocities = ref MemoryMarshal.GetArrayDataReference(s.Velocity);
        ref var remainingLives = ref MemoryMarshal.GetArrayDataReference(s.Remaining);
        ref var startLifetimes = ref MemoryMarshal.GetArrayDataReference(s.StartLifetime);
        ref var startSizes = ref MemoryMarshal.GetArrayDataReference(s.StartSize);
        ref var sizes = ref MemoryMarshal.GetArrayDataReference(s.Size);
        ref var rotations = ref MemoryMarshal.GetArrayDataReference(s.Rotation);
        ref var rotationSpeeds = ref MemoryMarshal.GetArrayDataReference(s.RotationSpeed);
        // Viewing a Color as a Vector4 lets one multiplication cover all four channels. It holds
        // only while Color is laid out as four consecutive floats.
        ref var startColors = ref Unsafe.As<Color, Vector4>(ref MemoryMarshal.GetArrayDataReference(s.StartColor));
        ref var colors = ref Unsafe.As<Color, Vector4>(ref MemoryMarshal.GetArrayDataReference(s.Color));
        var seeds = s.Seed;
        float speedLimit = SpeedLimit;
        float limitDampen = LimitDampen;
        float flickerFrequency = flicker.Frequency;
        float flickerOn = flicker.OnFraction;
        var flickerOff = new Vector4(flicker.OffBrightness, flicker.OffBrightness, flicker.OffBrightness, 1f);
        bool spinning = RotationSpeed != FloatRange.Constant(0f);
        bool lit = Lighting.Enabled;
        var ambientLight = Vector3.Zero;
        // The lights are chosen from the positions before this step's movement, which is why
        // SelectLights widens the bounds by a margin.
        int lightCount = lit ? SelectLights(s, world, localToWorld, out ambientLight) : 0;
        var lightPositions = _lightPositionRange.AsSpan(0, lightCount);
        var lightColors = _lightColor.AsSpan(0, lightCount);
        // With none of these on, the loop leaves the stored colours as they are.
        bool recolouring = colorTable is not null || flickering || lit;
        bool bouncing = bounce.Enabled;
        float ground = bounce.Height;
        float bounciness = bounce.Bounciness;
        float keepSideways = 1f - bounce.Friction;

        // Deaths below can trigger sub-emitters that lead back here. While this is set,
        // SpawnFromParent refuses them, so the array references stay valid.
        _busy = true;
        try
        {
            int i = 0;
            while (i < s.Count)
            {
                ref float remaining = ref Unsafe.Add(ref remainingLives, i);
                remaining -= dt;
                if (remaining <= 0f)
                {
                    // The index stays put after a death, because the particle moved into the slot
                    // has not had its step yet. With 5 particles and a death at 1, particle 4
                    // moves to 1 and is handled next.
                    Die(i);
                    continue; // the last particle now sits at i
                }

                ref var velocity = ref Unsafe.Add(ref velocities, i);
                // The velocity is updated first and the new one moves the particle; drag also acts
                // on the gravity just added.
                var v = (velocity + gravity) * dragFactor;
                if (limit)
                {
                    float speed = v.Length();
                    // LimitDampen is the share of the excess speed removed in a step. At speed 10,
                    // limit 4 and dampen 0.5 the factor is 1 + (0.4 - 1) * 0.5 = 0.7, leaving 7.
                    if (speed > speedLimit)
                        v *= 1f + (((speedLimit / speed) - 1f) * limitDampen);
                }
                ref var position = ref Unsafe.Add(ref positions, i);
                var p = position + (v * dt) + extraMotion;
                // Only a particle moving down bounces, so one already on its way up from below the
                // ground is not turned back. With ground 0 and bounciness 0.5, a height of -0.2
                // becomes 0.1 and a vertical speed of -4 becomes 2. The height is measured in
                // simulation space.
                if (bouncing && p.Y < ground && v.Y < 0f)
                {
                    p.Y = ground + ((ground - p.Y) * bounciness);
                    v = new Vector3(v.X * keepSideways, -v.Y * bounciness, v.Z * keepSideways);
                }
                velocity = v;
                position = p;
                if (spinning)
                    Unsafe.Add(ref rotations, i) += Unsafe.Add(ref rotationSpeeds, i) * dt;

                float lifetime = Unsafe.Add(ref startLifetimes, i);
                float age = lifetime - remaining;
                // Rounds to the nearest entry: half a life gives 0.5 * 127 + 0.5 = 64. Remaining
                // is above zero here, so age does not pass lifetime and the slot stays within 127.
                int slot = (int)((age / lifetime * tableScale) + 0.5f);
                if (sizeTable is not null)
                    Unsafe.Add(ref sizes, i) = Unsafe.Add(ref startSizes, i) * sizeTable[slot];
                if (recolouring)
                {
                    // Starts again from the birth colour each step, so that table, flicker and
                    // light do not pile up from one step to the next.
                    var color = Unsafe.Add(ref startColors, i);
                    if (colorTable is not null)
                        color *= Unsafe.As<Color, Vector4>(ref colorTable[slot]);
                    if (flickering)
                    {
                        // The seed's low 16 bits shift each particle by a fixed part of a flicker
                        // cycle, so they do not blink together. At frequency 4, age 0.3 and shift
                        // 0.5 the phase is 1.7; its fraction 0.7 is past an OnFraction of 0.6, so
                        // the particle is dimmed, with alpha untouched.
                        float phase = (age * flickerFrequency) + ((seeds[i] & 0xFFFF) / 65536f);
                        if (phase - MathF.Floor(phase) >= flickerOn)
                            color *= flickerOff;
                    }
                    if (lit)
                        color *= new Vector4(ParticleLighting.Soften(LightSampler.Sum(world ? p : Vector3.Transform(p, localToWorld), ambientLight, lightPositions, lightColors)), 1f);
                    Unsafe.Add(ref colors, i) = color;
                }

                // Trail points are recorded in world space for both simulation spaces, so a local
                // emitter that moves leaves its trail behind.
                if (trails)
                    _trails.Record(i, world ? p : Vector3.Transform(p, localToWorld), _simulationClock, oldestTrailTime, minTrailDistanceSquared);
                i++;
            }
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>
    /// Takes the lights that reach the particles' bounds (world space, grown by how far a particle
    /// may move in a step) into this emitter's own short list, so each particle adds up only those;
    /// <paramref name="even"/> is the light that falls evenly on them all.
    /// </summary>
    private int SelectLights(ParticleStore s, bool world, Matrix4x4 localToWorld, out Vector3 even)
    {
        // The buffers are made on the first lit step, so an unlit emitter does not carry them.
        if (_lightColor.Length == 0)
        {
            _lightPositionRange = new Vector4[ParticleLighting.MaxVaryingLights];
            _lightColor = new Vector3[ParticleLighting.MaxVaryingLights];
        }
        var positions = s.Position.AsSpan(0, s.Count);
        // The box starts inside out and needs at least one particle to become valid;
        // SimulateParticles returns early when there are none.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (!world)
        {
            // A turned box no longer lines up with the world axes, so a cube around its centre
            // replaces it, half its transformed diagonal to each side. A 2 by 2 by 1 box has
            // diagonal 3, so the cube reaches 1.5 each way and covers it at any rotation.
            var centre = Vector3.Transform((min + max) * 0.5f, localToWorld);
            var half = new Vector3(Vector3.TransformNormal(max - min, localToWorld).Length() * 0.5f);
            (min, max) = (centre - half, centre + half);
        }
        var margin = new Vector3(ParticleLighting.BoundsMargin);
        return LightSampler.Of(Engine).Select(min - margin, max + margin, _lightPositionRange, _lightColor, out even);
    }

    /// <summary>Emission for one step, split where a cycle ends so each loop gets its own bursts.</summary>
    private void EmitForStep(float dt)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        float moved = Vector3.Distance(position, _lastEmitterPosition);
        var from = _lastEmitterPosition;
        // Updated before the delay can return, so travel during the start delay does not later
        // count as distance to emit over.
        _lastEmitterPosition = position;

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            // Only the time left after the delay emits: 0.1 s of delay in a 0.25 s step leaves
            // 0.15 s.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        if (EmissionEnabled && RateOverDistance > 0f && moved > 0f && !_cycleFinished)
        {
            // The fraction is carried over so that slow movement still adds up: 2 per unit over
            // 0.7 units gives 1.4, one birth now and 0.4 kept.
            _distanceCarry += moved * RateOverDistance;
            int n = (int)_distanceCarry;
            _distanceCarry -= n;
            for (int k = 0; k < n; k++)
            {
                // Spreads the births along the path travelled. With n = 4 the first sits a quarter
                // of the way along and is 0.75 of dt old; the last is at the current position with
                // age 0.
                float f = (k + 1f) / n;
                if (!Spawn(Vector3.Lerp(from, position, f), rotation, Vector3.Zero, null, (1f - f) * dt))
                    break;
            }
        }

        // With Duration 1, playback at 0.9 and dt 0.25, a looping emitter emits for 0.9 to 1.0 and
        // then 0 to 0.15. Duration must be above zero, or a looping emitter would not use up dt.
        while (dt > 0f && !_cycleFinished)
        {
            float start = _playbackTime;
            float end = MathF.Min(start + dt, Duration);
            float segment = end - start;
            EmitSegment(start, end, segment, position, rotation);
            dt -= segment;
            _playbackTime = end;
            if (end < Duration)
                break;
            if (Looping)
            {
                _playbackTime = 0f;
                // Lets each burst fire again in the new cycle. The rate and distance carries are
                // kept, so no fraction is lost at the seam.
                Array.Clear(_burstCyclesDone);
            }
            else
            {
                _cycleFinished = true;
            }
        }
    }

    private void EmitSegment(float start, float end, float segment, Vector3 position, Quaternion rotation)
    {
        var bursts = _bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            // The counter gives the next repeat's time and stops a burst exactly on a segment's
            // end from firing twice. With Time 0.2, Interval 0.3 and a segment ending at 0.55,
            // repeats at 0.2 and 0.5 fire and 0.8 waits. Unlimited cycles need an Interval above
            // zero for this loop to end.
            while (burst.Cycles == 0 || _burstCyclesDone[b] < burst.Cycles)
            {
                float at = burst.Time + (_burstCyclesDone[b] * burst.Interval);
                if (at > end || at >= Duration)
                    break;
                // Counted before the checks below, so a repeat that is switched off or loses its
                // roll is spent, not tried again.
                _burstCyclesDone[b]++;
                if (!EmissionEnabled || (burst.Probability < 1f && _random.NextFloat() >= burst.Probability))
                    continue;
                SpawnBatch(_random.RangeInclusive(burst.MinCount, burst.MaxCount), position, rotation, Vector3.Zero, null, end - at);
            }
        }

        if (!EmissionEnabled || RateOverTime <= 0f || segment <= 0f)
            return;
        _rateCarry += RateOverTime * segment;
        int n = (int)_rateCarry;
        _rateCarry -= n;
        for (int k = 0; k < n; k++)
        {
            // Spaces the births evenly, oldest first: 4 in a 0.2 s segment start at ages 0.15,
            // 0.1, 0.05 and 0. When the emitter is full the rest are dropped, as the carry has
            // already paid for them.
            if (!Spawn(position, rotation, Vector3.Zero, null, segment * (n - k - 1) / n))
                break;
        }
    }

    /// <summary>
    /// Births one particle from the shape placed at <paramref name="origin"/> (world) turned by
    /// <paramref name="rotation"/>, already <paramref name="preAge"/> seconds old; false when full.
    /// </summary>
    private bool Spawn(Vector3 origin, Quaternion rotation, Vector3 extraVelocity, Color? color, float preAge, float spreadAngle = float.NaN)
    {
        var s = _store;
        if (s.Count >= MaxParticles)
            return false;
        Reserve(1);
        if (TrailSettings.Enabled)
            _trails.Ensure(s.Capacity, TrailSettings.MaxPoints);

        // The order of the draws from here on is part of the result: moving one changes what the
        // same seed produces.
        Shape.Sample(ref _random, spreadAngle, out var offset, out var direction);
        float speed = StartSpeed.Sample(ref _random);
        var worldPosition = origin + Vector3.Transform(offset, rotation);
        var worldVelocity = (Vector3.Transform(direction, rotation) * speed) + extraVelocity;
        float lifetime = StartLifetime.Sample(ref _random);

        int i = s.Count++;
        _renderDirty = true;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            // The head start is a straight line at birth velocity, without gravity or drag.
            s.Position[i] = worldPosition + (worldVelocity * preAge);
            s.Velocity[i] = worldVelocity;
        }
        else
        {
            s.Velocity[i] = Transform.InverseTransformDirection(worldVelocity);
            s.Position[i] = Transform.InverseTransformPoint(worldPosition) + (s.Velocity[i] * preAge);
        }
        s.StartLifetime[i] = lifetime;
        // A particle older than its lifetime at birth keeps a sliver of life, so the next step
        // removes it through Die and its death still triggers sub-emitters.
        s.Remaining[i] = MathF.Max(lifetime - preAge, float.Epsilon);
        float size = StartSize.Sample(ref _random);
        s.StartSize[i] = size;
        // Applies the first table entry now, since a newborn may be drawn before its first
        // simulation step.
        s.Size[i] = _sizeTable is null ? size : size * _sizeTable[0];
        s.Rotation[i] = StartRotation.Sample(ref _random);
        s.RotationSpeed[i] = RotationSpeed.Sample(ref _random);
        var startColor = color ?? StartColor.Sample(ref _random);
        s.StartColor[i] = startColor;
        s.Color[i] = _colorTable is null ? startColor : startColor * _colorTable[0];
        s.Seed[i] = ParticleSeedSource.Mix(_seedSalt + _birthCounter++);
        if (TrailSettings.Enabled)
            _trails.Reset(i);

        // Comes last because a sub-emitter may lead back to this emitter and grow its arrays; by
        // now this particle is fully written.
        if (SubEmitters.Count > 0)
            TriggerSubEmitters(SubEmitterTrigger.Birth, worldPosition, worldVelocity, s.Color[i]);
        return true;
    }

    /// <summary>Births <paramref name="count"/> particles at one place and moment, growing the storage once for all of them.</summary>
    private void SpawnBatch(int count, Vector3 origin, Quaternion rotation, Vector3 extraVelocity, Color? color, float preAge)
    {
        Reserve(count);
        // Drawn once for the batch, so the particles share one starting angle and keep equal gaps.
        float phase = BatchPhase();
        for (int k = 0; k < count; k++)
        {
            if (!Spawn(origin, rotation, extraVelocity, color, preAge, SpreadAngle(k, count, phase)))
                break;
        }
    }

    /// <summary>
    /// Room for <paramref name="count"/> more particles. The first birth sizes the storage for as
    /// many as the emission settings keep alive (the rate over a lifetime, or over a single cycle, plus
    /// one of each burst), so a steady emitter does not double its way there; more still fit later.
    /// </summary>
    private void Reserve(int count)
    {
        if (_store.Capacity == 0)
        {
            // A one-shot emitter emits no longer than Duration, however long its particles live.
            // Looping at 50 a second with lifetimes up to 2 s and one burst of up to 30 gives 130.
            float span = Looping ? StartLifetime.Max : MathF.Min(StartLifetime.Max, Duration);
            double expected = Math.Ceiling((double)RateOverTime * span);
            foreach (var burst in _bursts)
                expected += burst.MaxCount;
            // The estimate is a double capped at MaxParticles before the cast, so a huge rate
            // cannot overflow the int.
            count = (int)Math.Min(Math.Max(count, expected), MaxParticles);
        }
        _store.Reserve(count, MaxParticles);
    }

    /// <summary>A random start angle for an evenly spaced batch; no draw otherwise, so other emitters keep their sequence.</summary>
    private float BatchPhase() => Shape.EvenlySpaced ? _random.NextFloat() * MathF.Tau : float.NaN;

    /// <summary>
    /// With 4 particles, each lies a quarter turn after the one before. NaN matches Spawn's default
    /// and means no angle is given.
    /// </summary>
    private float SpreadAngle(int index, int count, float phase) =>
        Shape.EvenlySpaced ? phase + (MathF.Tau * index / count) : float.NaN;

    private void Die(int i)
    {
        var s = _store;
        if (SubEmitters.Count > 0)
        {
            bool world = SimulationSpace == ParticleSimulationSpace.World;
            var position = world ? s.Position[i] : Transform.TransformPoint(s.Position[i]);
            var velocity = world ? s.Velocity[i] : Transform.TransformDirection(s.Velocity[i]);
            // Must run before RemoveAt, while slot i still holds the dying particle's values.
            TriggerSubEmitters(SubEmitterTrigger.Death, position, velocity, s.Color[i]);
        }
        int last = s.Count - 1;
        // Trails are kept outside the store, so they need the same last-into-i move to stay with
        // their particles.
        if (TrailSettings.Enabled && i != last && _trails.PointsPerParticle > 0)
            _trails.Move(last, i);
        s.RemoveAt(i);
    }

    private void TriggerSubEmitters(SubEmitterTrigger trigger, Vector3 position, Vector3 velocity, Color color)
    {
        var subEmitters = SubEmitters;
        for (int k = 0; k < subEmitters.Count; k++)
        {
            var sub = subEmitters[k];
            // A null colour makes the sub-emitter draw from its own StartColor.
            if (sub.Trigger == trigger)
                sub.Emitter.SpawnFromParent(position, velocity * sub.InheritVelocity, sub.InheritColor ? color : null, sub.Count);
        }
    }

    /// <summary>
    /// Particles on behalf of a parent particle; refused while this emitter is simulating or
    /// already inside such a call, which also breaks cycles of sub-emitters.
    /// </summary>
    private void SpawnFromParent(Vector3 position, Vector3 inheritedVelocity, Color? color, int count)
    {
        // Does not ask whether the emitter is playing: a stopped one still takes these births, and
        // Advance goes on simulating them.
        if (_busy || IsDestroyed || !IsActiveAndEnabled)
            return;
        _busy = true;
        try
        {
            SpawnBatch(count, position, Transform.Rotation, inheritedVelocity, color, 0f);
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>World positions for local simulation and the flattened trails, made when the renderer first asks after a change.</summary>
    private void EnsureRenderData()
    {
        if (!_renderDirty)
            return;
        // Several steps between two draws cost one rebuild.
        _renderDirty = false;
        var s = _store;
        var positions = s.Position.AsSpan(0, s.Count);
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            // Sized to the store's capacity, not its count, so it is replaced only after the store
            // has outgrown it.
            if (_worldPositions.Length < s.Capacity)
                _worldPositions = new Vector3[s.Capacity];
            var localToWorld = Transform.LocalToWorldMatrix;
            for (int i = 0; i < s.Count; i++)
                _worldPositions[i] = Vector3.Transform(s.Position[i], localToWorld);
            positions = _worldPositions.AsSpan(0, s.Count);
        }

        if (!TrailSettings.Enabled || _trails.PointsPerParticle == 0)
            return;
        _trails.BeginOutput();
        float widthScale = TrailSettings.WidthScale;
        // Uses the world positions chosen above, matching the space the trail points were recorded
        // in.
        for (int i = 0; i < s.Count; i++)
            _trails.Emit(i, positions[i], s.Color[i], s.Size[i] * widthScale);
    }
}

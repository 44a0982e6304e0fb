using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

public sealed partial class ParticleEmitter
{
    private const int LifetimeTableSize = 128;

    /// <summary>One simulation step: age and move the live particles, then emit what this step calls for.</summary>
    private void Advance(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;
        SanitizeSettings();
        _simulationClock += dt;
        SimulateParticles(dt);
        if (_isPlaying)
            EmitForStep(dt);
        if (_isPlaying && _cycleFinished && _store.Count == 0)
            _isPlaying = false;
        RefreshRenderData();
    }

    private void SimulateParticles(float dt)
    {
        var s = _store;
        if (s.Count == 0)
            return;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * dt, 0f);
        if (!world)
            gravity = Transform.InverseTransformDirection(gravity);
        float dragFactor = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        bool limit = float.IsFinite(SpeedLimit);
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

        int i = 0;
        while (i < s.Count)
        {
            float remaining = s.Remaining[i] - dt;
            if (remaining <= 0f)
            {
                Die(i);
                continue; // the last particle now sits at i
            }
            s.Remaining[i] = remaining;

            var v = (s.Velocity[i] + gravity) * dragFactor;
            if (limit)
            {
                float speed = v.Length();
                if (speed > SpeedLimit)
                    v *= 1f + (((SpeedLimit / speed) - 1f) * LimitDampen);
            }
            var p = s.Position[i] + (v * dt) + extraMotion;
            if (bounce.Enabled && p.Y < bounce.Height && v.Y < 0f)
            {
                p.Y = bounce.Height + ((bounce.Height - p.Y) * bounce.Bounciness);
                float keep = 1f - bounce.Friction;
                v = new Vector3(v.X * keep, -v.Y * bounce.Bounciness, v.Z * keep);
            }
            s.Velocity[i] = v;
            s.Position[i] = p;
            s.Rotation[i] += s.RotationSpeed[i] * dt;

            float age = s.StartLifetime[i] - remaining;
            int slot = (int)((age / s.StartLifetime[i] * tableScale) + 0.5f);
            if (sizeTable is not null)
                s.Size[i] = s.StartSize[i] * sizeTable[slot];
            var color = colorTable is null ? s.StartColor[i] : s.StartColor[i] * colorTable[slot];
            if (flickering)
            {
                float phase = (age * flicker.Frequency) + ((s.Seed[i] & 0xFFFF) / 65536f);
                if (phase - MathF.Floor(phase) >= flicker.OnFraction)
                    color = new Color(color.R * flicker.OffBrightness, color.G * flicker.OffBrightness, color.B * flicker.OffBrightness, color.A);
            }
            s.Color[i] = color;

            if (trails)
                _trails.Record(i, world ? p : Vector3.Transform(p, localToWorld), _simulationClock, oldestTrailTime, minTrailDistanceSquared);
            i++;
        }
    }

    /// <summary>Emission for one step, split where a cycle ends so each loop gets its own bursts.</summary>
    private void EmitForStep(float dt)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        float moved = Vector3.Distance(position, _lastEmitterPosition);
        var from = _lastEmitterPosition;
        _lastEmitterPosition = position;

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        if (EmissionEnabled && RateOverDistance > 0f && moved > 0f && !_cycleFinished)
        {
            _distanceCarry += moved * RateOverDistance;
            int n = (int)_distanceCarry;
            _distanceCarry -= n;
            for (int k = 0; k < n; k++)
            {
                float f = (k + 1f) / n;
                if (!Spawn(Vector3.Lerp(from, position, f), rotation, Vector3.Zero, null, (1f - f) * dt))
                    break;
            }
        }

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
            while (burst.Cycles == 0 || _burstCyclesDone[b] < burst.Cycles)
            {
                float at = burst.Time + (_burstCyclesDone[b] * burst.Interval);
                if (at > end || at >= Duration)
                    break;
                _burstCyclesDone[b]++;
                if (!EmissionEnabled || (burst.Probability < 1f && _random.NextFloat() >= burst.Probability))
                    continue;
                int count = _random.RangeInclusive(burst.MinCount, burst.MaxCount);
                for (int k = 0; k < count; k++)
                {
                    if (!Spawn(position, rotation, Vector3.Zero, null, end - at))
                        break;
                }
            }
        }

        if (!EmissionEnabled || RateOverTime <= 0f || segment <= 0f)
            return;
        _rateCarry += RateOverTime * segment;
        int n = (int)_rateCarry;
        _rateCarry -= n;
        for (int k = 0; k < n; k++)
        {
            if (!Spawn(position, rotation, Vector3.Zero, null, segment * (n - k - 1) / n))
                break;
        }
    }

    /// <summary>
    /// Births one particle from the shape placed at <paramref name="origin"/> (world) turned by
    /// <paramref name="rotation"/>, already <paramref name="preAge"/> seconds old; false when full.
    /// </summary>
    private bool Spawn(Vector3 origin, Quaternion rotation, Vector3 extraVelocity, Color? color, float preAge)
    {
        var s = _store;
        if (!s.TryReserve(MaxParticles))
            return false;
        if (TrailSettings.Enabled)
            _trails.Ensure(s.Capacity, TrailSettings.MaxPoints);

        Shape.Sample(ref _random, out var offset, out var direction);
        float speed = StartSpeed.Sample(ref _random);
        var worldPosition = origin + Vector3.Transform(offset, rotation);
        var worldVelocity = (Vector3.Transform(direction, rotation) * speed) + extraVelocity;
        float lifetime = StartLifetime.Sample(ref _random);

        int i = s.Count++;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            s.Position[i] = worldPosition + (worldVelocity * preAge);
            s.Velocity[i] = worldVelocity;
        }
        else
        {
            s.Velocity[i] = Transform.InverseTransformDirection(worldVelocity);
            s.Position[i] = Transform.InverseTransformPoint(worldPosition) + (s.Velocity[i] * preAge);
        }
        s.StartLifetime[i] = lifetime;
        s.Remaining[i] = MathF.Max(lifetime - preAge, float.Epsilon);
        float size = StartSize.Sample(ref _random);
        s.StartSize[i] = size;
        s.Size[i] = _sizeTable is null ? size : size * _sizeTable[0];
        s.Rotation[i] = StartRotation.Sample(ref _random);
        s.RotationSpeed[i] = RotationSpeed.Sample(ref _random);
        var startColor = color ?? StartColor.Sample(ref _random);
        s.StartColor[i] = startColor;
        s.Color[i] = _colorTable is null ? startColor : startColor * _colorTable[0];
        s.Seed[i] = ParticleSeedSource.Mix(_seedSalt + _birthCounter++);
        if (TrailSettings.Enabled)
            _trails.Reset(i);

        if (SubEmitters.Count > 0)
            TriggerSubEmitters(SubEmitterTrigger.Birth, worldPosition, worldVelocity, s.Color[i]);
        return true;
    }

    private void Die(int i)
    {
        var s = _store;
        if (SubEmitters.Count > 0)
        {
            bool world = SimulationSpace == ParticleSimulationSpace.World;
            var position = world ? s.Position[i] : Transform.TransformPoint(s.Position[i]);
            var velocity = world ? s.Velocity[i] : Transform.TransformDirection(s.Velocity[i]);
            TriggerSubEmitters(SubEmitterTrigger.Death, position, velocity, s.Color[i]);
        }
        int last = s.Count - 1;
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
            if (sub.Trigger == trigger)
                sub.Emitter.SpawnFromParent(position, velocity * sub.InheritVelocity, sub.InheritColor ? color : null, sub.Count);
        }
    }

    /// <summary>Particles on behalf of a parent particle; refused while this emitter is already inside such a call, which breaks cycles.</summary>
    private void SpawnFromParent(Vector3 position, Vector3 inheritedVelocity, Color? color, int count)
    {
        if (_spawningFromParent || IsDestroyed || !IsActiveAndEnabled)
            return;
        _spawningFromParent = true;
        try
        {
            var rotation = Transform.Rotation;
            for (int k = 0; k < count; k++)
            {
                if (!Spawn(position, rotation, inheritedVelocity, color, 0f))
                    break;
            }
        }
        finally
        {
            _spawningFromParent = false;
        }
    }

    /// <summary>World positions for local simulation and the flattened trails, once per step.</summary>
    private void RefreshRenderData()
    {
        var s = _store;
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            if (_worldPositions.Length < s.Capacity)
                _worldPositions = new Vector3[s.Capacity];
            var localToWorld = Transform.LocalToWorldMatrix;
            for (int i = 0; i < s.Count; i++)
                _worldPositions[i] = Vector3.Transform(s.Position[i], localToWorld);
        }

        _trails.ClearOutput();
        if (!TrailSettings.Enabled || _trails.PointsPerParticle == 0)
            return;
        var positions = Positions;
        float widthScale = TrailSettings.WidthScale;
        for (int i = 0; i < s.Count; i++)
            _trails.Emit(i, positions[i], s.Color[i], s.Size[i] * widthScale);
    }
}

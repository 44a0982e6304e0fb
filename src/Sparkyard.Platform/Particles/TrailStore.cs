using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Each particle's recent world positions in a ring of fixed size, with the time each was laid,
/// and the flattened ribbons handed to the renderer (oldest point first, the particle last).
/// A point and its time share one 16-byte entry and a ring's head and count sit side by side, so
/// recording a step touches few cache lines. The ribbon output is sized only when a renderer first
/// asks for it, so a simulation nobody draws never pays for it.
/// </summary>
internal sealed class TrailStore
{
    // X, Y, Z: the point in the world; W: the simulation time it was laid.
    private Vector4[] _points = [];
    // Per ring: [2 i] the slot the next point goes to, [2 i + 1] how many points it holds.
    private int[] _rings = [];
    private Vector3[] _outPoints = [];
    private ParticleTrail[] _outTrails = [];
    private int _outTrailCount;
    private int _outPointCount;

    public int PointsPerParticle { get; private set; }

    public ReadOnlySpan<ParticleTrail> Trails => _outTrails.AsSpan(0, _outTrailCount);

    public ReadOnlySpan<Vector3> Points => _outPoints.AsSpan(0, _outPointCount);

    private int RingCount => _rings.Length / 2;

    /// <summary>Sizes the storage for <paramref name="particles"/> rings of <paramref name="points"/>; a new ring size forgets old points.</summary>
    public void Ensure(int particles, int points)
    {
        if (points != PointsPerParticle)
        {
            PointsPerParticle = points;
            _points = new Vector4[particles * points];
            _rings = new int[particles * 2];
            return;
        }
        if (RingCount >= particles)
            return;
        Array.Resize(ref _points, particles * points);
        Array.Resize(ref _rings, particles * 2);
    }

    public void Reset(int particle)
    {
        _rings[2 * particle] = 0;
        _rings[(2 * particle) + 1] = 0;
    }

    /// <summary>Empties the ribbon output and makes room in it for the ribbons of every ring.</summary>
    public void BeginOutput()
    {
        _outTrailCount = 0;
        _outPointCount = 0;
        int rings = RingCount;
        int points = rings * (PointsPerParticle + 1);
        // The output is rebuilt from the rings each time, so nothing is copied over.
        if (_outTrails.Length < rings)
            _outTrails = new ParticleTrail[rings];
        if (_outPoints.Length < points)
            _outPoints = new Vector3[points];
    }

    /// <summary>Lays a point when the particle has moved far enough, and lets go of points older than <paramref name="oldest"/>.</summary>
    /// <remarks>
    /// Called for every live particle each step, so the rings are reached by reference without
    /// bounds checks: <paramref name="particle"/> is below the store's count, and the rings are
    /// sized to the store's capacity before any particle is born into it. Compiled optimised from
    /// its first call, like the simulation loop that calls it.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Record(int particle, Vector3 point, float now, float oldest, float minDistanceSquared)
    {
        int n = PointsPerParticle;
        ref var ring = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_points), particle * n);
        ref int headSlot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_rings), 2 * particle);
        ref int countSlot = ref Unsafe.Add(ref headSlot, 1);
        int head = headSlot;
        int count = countSlot;
        if (count > 0)
        {
            // Points are laid in time order, so only the oldest ones can have expired.
            int tail = head - count;
            if (tail < 0)
                tail += n;
            while (count > 0 && Unsafe.Add(ref ring, tail).W < oldest)
            {
                count--;
                if (++tail == n)
                    tail = 0;
            }
        }
        int newest = head == 0 ? n - 1 : head - 1;
        if (count == 0 || Vector3.DistanceSquared(Unsafe.Add(ref ring, newest).AsVector3(), point) >= minDistanceSquared)
        {
            Unsafe.Add(ref ring, head) = new Vector4(point, now);
            if (++head == n)
                head = 0;
            if (count < n)
                count++;
        }
        headSlot = head;
        countSlot = count;
    }

    /// <summary>Moves a ring to another slot, following the particle store's swap-remove.</summary>
    public void Move(int from, int to)
    {
        int n = PointsPerParticle;
        Array.Copy(_points, from * n, _points, to * n, n);
        _rings[2 * to] = _rings[2 * from];
        _rings[(2 * to) + 1] = _rings[(2 * from) + 1];
    }

    /// <summary>Appends one particle's ribbon to the output: its ring, oldest first, then its current position.</summary>
    public void Emit(int particle, Vector3 current, Color color, float width)
    {
        int n = PointsPerParticle;
        int baseIndex = particle * n;
        int head = _rings[2 * particle];
        int count = _rings[(2 * particle) + 1];
        int start = _outPointCount;
        for (int k = count; k > 0; k--)
            _outPoints[_outPointCount++] = _points[baseIndex + ((head - k + n) % n)].AsVector3();
        if (count == 0 || _outPoints[_outPointCount - 1] != current)
            _outPoints[_outPointCount++] = current;
        _outTrails[_outTrailCount++] = new ParticleTrail(start, _outPointCount - start, color, width);
    }
}

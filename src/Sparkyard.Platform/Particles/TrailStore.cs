using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Each particle's recent world positions in a ring of fixed size, with the time each was laid,
/// and the flattened ribbons handed to the renderer (oldest point first, the particle last).
/// </summary>
internal sealed class TrailStore
{
    private Vector3[] _points = [];
    private float[] _times = [];
    private int[] _head = [];
    private int[] _count = [];
    private Vector3[] _outPoints = [];
    private ParticleTrail[] _outTrails = [];
    private int _outTrailCount;
    private int _outPointCount;

    public int PointsPerParticle { get; private set; }

    public ReadOnlySpan<ParticleTrail> Trails => _outTrails.AsSpan(0, _outTrailCount);

    public ReadOnlySpan<Vector3> Points => _outPoints.AsSpan(0, _outPointCount);

    /// <summary>Sizes the storage for <paramref name="particles"/> rings of <paramref name="points"/>; a new ring size forgets old points.</summary>
    public void Ensure(int particles, int points)
    {
        if (points != PointsPerParticle)
        {
            PointsPerParticle = points;
            _points = new Vector3[particles * points];
            _times = new float[particles * points];
            _head = new int[particles];
            _count = new int[particles];
            _outPoints = new Vector3[particles * (points + 1)];
            _outTrails = new ParticleTrail[particles];
            return;
        }
        if (_head.Length >= particles)
            return;
        Array.Resize(ref _points, particles * points);
        Array.Resize(ref _times, particles * points);
        Array.Resize(ref _head, particles);
        Array.Resize(ref _count, particles);
        Array.Resize(ref _outPoints, particles * (points + 1));
        Array.Resize(ref _outTrails, particles);
    }

    public void Reset(int particle)
    {
        _head[particle] = 0;
        _count[particle] = 0;
    }

    public void ClearOutput()
    {
        _outTrailCount = 0;
        _outPointCount = 0;
    }

    /// <summary>Lays a point when the particle has moved far enough, and lets go of points older than <paramref name="oldest"/>.</summary>
    public void Record(int particle, Vector3 point, float now, float oldest, float minDistanceSquared)
    {
        int n = PointsPerParticle;
        int baseIndex = particle * n;
        int count = _count[particle];
        int head = _head[particle];
        while (count > 0 && _times[baseIndex + ((head - count + n) % n)] < oldest)
            count--;
        if (count == 0 || Vector3.DistanceSquared(_points[baseIndex + ((head - 1 + n) % n)], point) >= minDistanceSquared)
        {
            _points[baseIndex + head] = point;
            _times[baseIndex + head] = now;
            head = (head + 1) % n;
            count = Math.Min(count + 1, n);
        }
        _head[particle] = head;
        _count[particle] = count;
    }

    /// <summary>Moves a ring to another slot, following the particle store's swap-remove.</summary>
    public void Move(int from, int to)
    {
        int n = PointsPerParticle;
        Array.Copy(_points, from * n, _points, to * n, n);
        Array.Copy(_times, from * n, _times, to * n, n);
        _head[to] = _head[from];
        _count[to] = _count[from];
    }

    /// <summary>Appends one particle's ribbon to the output: its ring, oldest first, then its current position.</summary>
    public void Emit(int particle, Vector3 current, Color color, float width)
    {
        int n = PointsPerParticle;
        int baseIndex = particle * n;
        int count = _count[particle];
        int head = _head[particle];
        int start = _outPointCount;
        for (int k = count; k > 0; k--)
            _outPoints[_outPointCount++] = _points[baseIndex + ((head - k + n) % n)];
        if (count == 0 || _outPoints[_outPointCount - 1] != current)
            _outPoints[_outPointCount++] = current;
        _outTrails[_outTrailCount++] = new ParticleTrail(start, _outPointCount - start, color, width);
    }
}

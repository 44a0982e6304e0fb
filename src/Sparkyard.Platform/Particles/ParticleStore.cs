using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Live particles as parallel arrays, packed: entries [0, Count) are alive, and a dead one is
/// replaced by the last. Arrays grow at least twofold, or to what is asked for, up to the
/// emitter's maximum, and never shrink, so a steady emitter allocates nothing.
/// </summary>
internal sealed class ParticleStore
{
    private const int InitialCapacity = 16;

    public Vector3[] Position = [];
    public Vector3[] Velocity = [];
    public float[] Remaining = [];
    public float[] StartLifetime = [];
    public float[] StartSize = [];
    public float[] Size = [];
    public float[] Rotation = [];
    public float[] RotationSpeed = [];
    public Color[] StartColor = [];
    public Color[] Color = [];
    public uint[] Seed = [];

    public int Count;

    public int Capacity => Position.Length;

    /// <summary>
    /// Makes room for <paramref name="count"/> more particles, <paramref name="maximum"/> at most in
    /// all: a burst grows the arrays once to what it needs instead of doubling its way there.
    /// </summary>
    public void Reserve(int count, int maximum)
    {
        int needed = Math.Min(maximum, Count + count);
        if (needed <= Capacity)
            return;
        Resize(Math.Min(maximum, Math.Max(needed, Math.Max(InitialCapacity, Capacity * 2))));
    }

    public void RemoveAt(int index)
    {
        int last = --Count;
        if (index == last)
            return;
        Position[index] = Position[last];
        Velocity[index] = Velocity[last];
        Remaining[index] = Remaining[last];
        StartLifetime[index] = StartLifetime[last];
        StartSize[index] = StartSize[last];
        Size[index] = Size[last];
        Rotation[index] = Rotation[last];
        RotationSpeed[index] = RotationSpeed[last];
        StartColor[index] = StartColor[last];
        Color[index] = Color[last];
        Seed[index] = Seed[last];
    }

    /// <summary>Drops particles beyond <paramref name="maximum"/> when the maximum was lowered.</summary>
    public void Truncate(int maximum)
    {
        if (Count > maximum)
            Count = Math.Max(0, maximum);
    }

    private void Resize(int capacity)
    {
        Array.Resize(ref Position, capacity);
        Array.Resize(ref Velocity, capacity);
        Array.Resize(ref Remaining, capacity);
        Array.Resize(ref StartLifetime, capacity);
        Array.Resize(ref StartSize, capacity);
        Array.Resize(ref Size, capacity);
        Array.Resize(ref Rotation, capacity);
        Array.Resize(ref RotationSpeed, capacity);
        Array.Resize(ref StartColor, capacity);
        Array.Resize(ref Color, capacity);
        Array.Resize(ref Seed, capacity);
    }
}

using Raylib_cs;
using Sparkyard.Platform.Raylib.Native;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Vertices filled on the CPU each frame and drawn as points or lines from a vertex buffer of our
/// own: one vertex a spark, two a thin trail, where quads take four, which is what software
/// drivers pay for. A stream draws once a frame, from two buffers in turn, so one is never
/// refilled while the last frame's draw may still read it (software drivers would wait for that
/// draw); they and the CPU copy grow once and are kept, so a steady frame allocates nothing.
/// Filling touches no driver state, so it may happen on another thread than <see cref="Draw"/>,
/// never at the same time.
/// </summary>
internal sealed unsafe class VertexStream<T> : IDisposable where T : unmanaged
{
    private const int GlFloat = 0x1406;

    private readonly (uint Array, uint Buffer, int Capacity)[] _gpu = new (uint, uint, int)[2];
    private readonly (int Location, int Components, int Offset)[] _attributes;
    private readonly int _mode;
    private T[] _vertices = new T[4096];
    private int _next;

    /// <param name="mode">What the vertices draw: <see cref="OpenGl.Points"/> or <see cref="OpenGl.Lines"/>.</param>
    /// <param name="attributes">Shader attribute locations and where each sits in <typeparamref name="T"/>, all floats; negative locations are skipped.</param>
    public VertexStream(int mode, params (int Location, int Components, int Offset)[] attributes)
    {
        _mode = mode;
        _attributes = attributes;
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in T vertex)
    {
        if (Count == _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = vertex;
    }

    /// <summary>Uploads this frame's vertices and draws them with <paramref name="shader"/>, whose uniforms are set.</summary>
    public void Draw(Shader shader)
    {
        if (Count == 0)
            return;
        // raylib queues its own quads; what it holds must reach the target before ours.
        Rlgl.DrawRenderBatchActive();
        ref var gpu = ref _gpu[_next];
        _next = (_next + 1) % _gpu.Length;
        fixed (T* data = _vertices)
        {
            if (gpu.Capacity < Count)
                Allocate(ref gpu, data);
            else
                Rlgl.UpdateVertexBuffer(gpu.Buffer, data, Count * sizeof(T), 0);
        }
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableVertexArray(gpu.Array);
        if (_mode == OpenGl.Points)
            OpenGl.Enable(OpenGl.ProgramPointSize);
        OpenGl.DrawArrays(_mode, 0, Count);
        if (_mode == OpenGl.Points)
            OpenGl.Disable(OpenGl.ProgramPointSize);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        for (int i = 0; i < _gpu.Length; i++)
            Release(ref _gpu[i]);
    }

    /// <summary>A buffer as large as the CPU copy, holding this frame's vertices.</summary>
    private void Allocate(ref (uint Array, uint Buffer, int Capacity) gpu, T* data)
    {
        Release(ref gpu);
        gpu.Array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Array);
        gpu.Buffer = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(T), true);
        Rlgl.UpdateVertexBuffer(gpu.Buffer, data, Count * sizeof(T), 0);
        gpu.Capacity = _vertices.Length;
        foreach (var (location, components, offset) in _attributes)
        {
            if (location < 0)
                continue;
            Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, sizeof(T), offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
        Rlgl.DisableVertexArray();
    }

    private static void Release(ref (uint Array, uint Buffer, int Capacity) gpu)
    {
        if (gpu.Array == 0)
            return;
        Rlgl.UnloadVertexBuffer(gpu.Buffer);
        Rlgl.UnloadVertexArray(gpu.Array);
        gpu = default;
    }
}

using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// A compiled GLSL program with its uniform locations looked up once. A program that fails to
/// compile or link is logged and replaced by raylib's default shader, which draws flat colour.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        var loaded = Raylib_cs.Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        IsFallback = loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault() || loaded.Locs == null;
        if (IsFallback)
        {
            // A failed program may come back without locations, which raylib's draw calls read: use its own shader whole.
            Log.Error($"Shader \"{name}\" failed to compile; drawing flat colour instead.");
            loaded = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        Shader = loaded;
    }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>True when the program did not build and raylib's default shader stands in.</summary>
    public bool IsFallback { get; }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int location))
        {
            location = IsFallback ? -1 : Raylib_cs.Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = location;
        }
        return location;
    }

    public void Set(string uniform, float value) => SetValue(uniform, value, ShaderUniformDataType.Float);

    public void Set(string uniform, int value) => SetValue(uniform, value, ShaderUniformDataType.Int);

    public void Set(string uniform, Vector2 value) => SetValue(uniform, value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => SetValue(uniform, value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => SetValue(uniform, value, ShaderUniformDataType.Vec4);

    public void Set(string uniform, ReadOnlySpan<Vector3> values)
    {
        int location = Location(uniform);
        if (location >= 0 && values.Length > 0)
            Raylib_cs.Raylib.SetShaderValueV(Shader, location, AsSpan(values), ShaderUniformDataType.Vec3, values.Length);
    }

    public void Set(string uniform, ReadOnlySpan<Vector4> values)
    {
        int location = Location(uniform);
        if (location >= 0 && values.Length > 0)
            Raylib_cs.Raylib.SetShaderValueV(Shader, location, AsSpan(values), ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>A matrix in System.Numerics' row-vector form; raylib's column form is its transpose.</summary>
    public void Set(string uniform, Matrix4x4 value)
    {
        int location = Location(uniform);
        if (location >= 0)
            Raylib_cs.Raylib.SetShaderValueMatrix(Shader, location, Matrix4x4.Transpose(value));
    }

    public void SetTexture(string uniform, Texture2D texture)
    {
        int location = Location(uniform);
        if (location >= 0)
            Raylib_cs.Raylib.SetShaderValueTexture(Shader, location, texture);
    }

    public void Dispose()
    {
        if (!IsFallback)
            Raylib_cs.Raylib.UnloadShader(Shader);
    }

    private static Span<T> AsSpan<T>(ReadOnlySpan<T> values) where T : unmanaged =>
        System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref System.Runtime.InteropServices.MemoryMarshal.GetReference(values), values.Length);

    private void SetValue<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged
    {
        int location = Location(uniform);
        if (location >= 0)
            Raylib_cs.Raylib.SetShaderValue(Shader, location, value, type);
    }
}

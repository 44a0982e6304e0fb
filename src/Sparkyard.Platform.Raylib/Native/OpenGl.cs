using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Raylib.Native;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: drawing points and lines from a vertex array,
/// letting the vertex shader size points, handing queued work to the driver early, and what a depth-only shadow map needs (no colour
/// buffer, depth comparison when sampled, a slope-scaled depth offset). All are OpenGL 1.x entry points, exported by the
/// system's GL library itself, so no loader is needed; where the library or an entry point is
/// missing, <see cref="IsAvailable"/> is false and the renderer keeps to what rlgl draws.
/// </summary>
internal static unsafe class OpenGl
{
    public const int Points = 0x0000;
    public const int Lines = 0x0001;
    public const int ProgramPointSize = 0x8642;
    public const int PolygonOffsetFill = 0x8037;
    private const int AliasedPointSizeRange = 0x846D;
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int None = 0;

    private static readonly delegate* unmanaged<int, void> s_enable;
    private static readonly delegate* unmanaged<int, void> s_disable;
    private static readonly delegate* unmanaged<int, int, int, void> s_drawArrays;
    private static readonly delegate* unmanaged<int, float*, void> s_getFloat;
    private static readonly delegate* unmanaged<int> s_getError;
    private static readonly delegate* unmanaged<void> s_flush;
    private static readonly delegate* unmanaged<float, float, void> s_polygonOffset;
    private static readonly delegate* unmanaged<int, void> s_drawBuffer;
    private static readonly delegate* unmanaged<int, void> s_readBuffer;
    private static readonly delegate* unmanaged<int, uint, void> s_bindTexture;
    private static readonly delegate* unmanaged<int, int, int, void> s_texParameter;

    static OpenGl()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out nint library))
            return;
        if (NativeLibrary.TryGetExport(library, "glEnable", out nint enable)
            && NativeLibrary.TryGetExport(library, "glDisable", out nint disable)
            && NativeLibrary.TryGetExport(library, "glDrawArrays", out nint drawArrays)
            && NativeLibrary.TryGetExport(library, "glGetFloatv", out nint getFloat)
            && NativeLibrary.TryGetExport(library, "glGetError", out nint getError)
            && NativeLibrary.TryGetExport(library, "glFlush", out nint flush))
        {
            s_flush = (delegate* unmanaged<void>)flush;
            s_enable = (delegate* unmanaged<int, void>)enable;
            s_disable = (delegate* unmanaged<int, void>)disable;
            s_drawArrays = (delegate* unmanaged<int, int, int, void>)drawArrays;
            s_getFloat = (delegate* unmanaged<int, float*, void>)getFloat;
            s_getError = (delegate* unmanaged<int>)getError;
            IsAvailable = true;
        }
        if (IsAvailable
            && NativeLibrary.TryGetExport(library, "glPolygonOffset", out nint polygonOffset)
            && NativeLibrary.TryGetExport(library, "glDrawBuffer", out nint drawBuffer)
            && NativeLibrary.TryGetExport(library, "glReadBuffer", out nint readBuffer)
            && NativeLibrary.TryGetExport(library, "glBindTexture", out nint bindTexture)
            && NativeLibrary.TryGetExport(library, "glTexParameteri", out nint texParameter))
        {
            s_polygonOffset = (delegate* unmanaged<float, float, void>)polygonOffset;
            s_drawBuffer = (delegate* unmanaged<int, void>)drawBuffer;
            s_readBuffer = (delegate* unmanaged<int, void>)readBuffer;
            s_bindTexture = (delegate* unmanaged<int, uint, void>)bindTexture;
            s_texParameter = (delegate* unmanaged<int, int, int, void>)texParameter;
            CanDrawShadows = true;
        }
    }

    /// <summary>True when the GL library and all the calls here were found.</summary>
    public static bool IsAvailable { get; }

    /// <summary>True when the calls a shadow map needs were found as well.</summary>
    public static bool CanDrawShadows { get; }

    public static void Enable(int capability) => s_enable(capability);

    public static void Disable(int capability) => s_disable(capability);

    /// <summary>
    /// Hands the draws queued so far to the driver to start on now. A software driver sorts draws
    /// into screen tiles on this thread and fills the tiles on its worker threads only once the
    /// queue is handed over, so handing over a finished part of the frame lets the workers fill it
    /// while the next part is prepared, rather than all of it at the end.
    /// </summary>
    public static void Flush()
    {
        if (IsAvailable)
            s_flush();
    }

    public static void DrawArrays(int mode, int first, int count) => s_drawArrays(mode, first, count);

    /// <summary>Depth written is pushed back by <paramref name="factor"/> times the slope plus <paramref name="units"/> steps, while <see cref="PolygonOffsetFill"/> is on.</summary>
    public static void PolygonOffset(float factor, float units) => s_polygonOffset(factor, units);

    /// <summary>Tells the bound framebuffer it has no colour to draw into or read from.</summary>
    public static void DrawNoColor()
    {
        s_drawBuffer(None);
        s_readBuffer(None);
    }

    /// <summary>Makes a depth texture answer a shadow sampler with the comparison "reference ≤ stored".</summary>
    public static void CompareDepthWhenSampled(uint texture)
    {
        s_bindTexture(Texture2D, texture);
        s_texParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        s_texParameter(Texture2D, TextureCompareFunc, LessOrEqual);
        s_bindTexture(Texture2D, 0);
    }

    /// <summary>The largest point the driver draws, in pixels, with the current context; 0 when it cannot say.</summary>
    public static float MaxPointSize()
    {
        if (!IsAvailable)
            return 0f;
        float* range = stackalloc float[2];
        // Clear errors left by earlier calls, so the one read after asking is this call's own.
        for (int i = 0; i < 8 && s_getError() != 0; i++)
        {
        }
        s_getFloat(AliasedPointSizeRange, range);
        return s_getError() == 0 ? range[1] : 0f;
    }

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}

using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Raylib.Native;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: drawing points and lines from a vertex array and
/// letting the vertex shader size points. All are OpenGL 1.x entry points, exported by the
/// system's GL library itself, so no loader is needed; where the library or an entry point is
/// missing, <see cref="IsAvailable"/> is false and the renderer keeps to what rlgl draws.
/// </summary>
internal static unsafe class OpenGl
{
    public const int Points = 0x0000;
    public const int Lines = 0x0001;
    public const int ProgramPointSize = 0x8642;
    private const int AliasedPointSizeRange = 0x846D;

    private static readonly delegate* unmanaged<int, void> s_enable;
    private static readonly delegate* unmanaged<int, void> s_disable;
    private static readonly delegate* unmanaged<int, int, int, void> s_drawArrays;
    private static readonly delegate* unmanaged<int, float*, void> s_getFloat;
    private static readonly delegate* unmanaged<int> s_getError;

    static OpenGl()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out nint library))
            return;
        if (NativeLibrary.TryGetExport(library, "glEnable", out nint enable)
            && NativeLibrary.TryGetExport(library, "glDisable", out nint disable)
            && NativeLibrary.TryGetExport(library, "glDrawArrays", out nint drawArrays)
            && NativeLibrary.TryGetExport(library, "glGetFloatv", out nint getFloat)
            && NativeLibrary.TryGetExport(library, "glGetError", out nint getError))
        {
            s_enable = (delegate* unmanaged<int, void>)enable;
            s_disable = (delegate* unmanaged<int, void>)disable;
            s_drawArrays = (delegate* unmanaged<int, int, int, void>)drawArrays;
            s_getFloat = (delegate* unmanaged<int, float*, void>)getFloat;
            s_getError = (delegate* unmanaged<int>)getError;
            IsAvailable = true;
        }
    }

    /// <summary>True when the GL library and all the calls here were found.</summary>
    public static bool IsAvailable { get; }

    public static void Enable(int capability) => s_enable(capability);

    public static void Disable(int capability) => s_disable(capability);

    public static void DrawArrays(int mode, int first, int count) => s_drawArrays(mode, first, count);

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

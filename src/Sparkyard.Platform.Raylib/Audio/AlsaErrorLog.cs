using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Raylib.Audio;

/// <summary>
/// ALSA prints its own errors straight to standard error: some 35 lines when the machine has no
/// sound card. Set before the device is opened, this sends them to the game's log at debug level.
/// </summary>
internal static unsafe class AlsaErrorLog
{
    private static Logger s_logger = Logger.Fallback;
    private static bool s_tried;

    public static void Install(Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Volatile.Write(ref s_logger, logger);
        if (s_tried || !OperatingSystem.IsLinux())
            return;
        s_tried = true;
        // The sound library loads the same libasound later, and so finds the handler in place.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
    }

    // ALSA passes printf arguments after the format; only the fixed ones are read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        var logger = Volatile.Read(ref s_logger);
        if (!logger.IsEnabled(LogLevel.Debug))
            return;
        string text = $"ALSA: {Text(function)} ({Text(file)}:{line}, error {error}): \"{Text(format)}\"";
        logger.Write(new LogRecord(LogLevel.Debug, text, null, null));
    }

    private static string Text(sbyte* text) => Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
}

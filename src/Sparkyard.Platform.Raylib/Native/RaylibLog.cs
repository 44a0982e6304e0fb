using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Raylib.Native;

/// <summary>
/// raylib's own log in the game's log: its warnings and errors at their level, its progress lines
/// at debug level, so that they are asked for (--verbose) rather than printed on every start.
/// While a device opens, the lines are held back (<see cref="Hold"/>), so that a failure can be
/// told in one line of ours.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int MaxLineBytes = 1024;

    private static Logger s_logger = Logger.Fallback;
    private static RaylibLogHold? s_hold;
    private static string? s_quietFile;
    private static bool s_callbackSet;

    /// <summary>Sends raylib's lines to <paramref name="logger"/>; raylib is told to skip formatting what that logger would drop.</summary>
    public static void Install(Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Volatile.Write(ref s_logger, logger);
        ApplyLevel();
        if (s_callbackSet)
            return;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
        s_callbackSet = true;
    }

    /// <summary>Keeps raylib's lines from now until the hold is released; <paramref name="watch"/> sees each as it comes.</summary>
    public static RaylibLogHold Hold(Action<RaylibLogHold, string>? watch = null)
    {
        var hold = new RaylibLogHold(watch);
        Volatile.Write(ref s_hold, hold);
        return hold;
    }

    /// <summary>raylib's lines about <paramref name="fileName"/> (until another is named) become debug lines: the game has told that story itself.</summary>
    public static void Quieten(string fileName) => Volatile.Write(ref s_quietFile, fileName);

    internal static void EndHold(RaylibLogHold hold) => Interlocked.CompareExchange(ref s_hold, null, hold);

    internal static void Write(LogLevel level, string text) =>
        Volatile.Read(ref s_logger).Write(new LogRecord(level, $"raylib: {text}", null, null));

    internal static bool IsEnabled(LogLevel level) => Volatile.Read(ref s_logger).IsEnabled(level);

    /// <summary>Sets raylib's own level back to what the game's logger wants (after a loader that had to silence it).</summary>
    internal static void ApplyLevel() =>
        Raylib_cs.Raylib.SetTraceLogLevel(IsEnabled(LogLevel.Debug) ? TraceLogLevel.Info : TraceLogLevel.Warning);

    private static LogLevel ToLevel(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        >= TraceLogLevel.Error => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int raylibLevel, sbyte* format, sbyte* arguments)
    {
        var level = ToLevel(raylibLevel);
        var hold = Volatile.Read(ref s_hold);
        if (hold is null && !IsEnabled(level))
            return;
        string text = Format(format, arguments);
        if (Volatile.Read(ref s_quietFile) is { } quiet && text.Contains(quiet, StringComparison.Ordinal))
            level = LogLevel.Debug;
        if (hold is not null)
            hold.Add(level, text);
        else
            Write(level, text);
    }

    // The arguments are a C va_list, which only the C library can read.
    private static string Format(sbyte* format, sbyte* arguments)
    {
        byte* buffer = stackalloc byte[MaxLineBytes];
        int written = OperatingSystem.IsWindows()
            ? WindowsFormat(buffer, MaxLineBytes, format, arguments)
            : UnixFormat(buffer, MaxLineBytes, format, arguments);
        // A line the C library cannot format is still worth its template (Windows says -1 for a cut line, which is kept).
        if (written < 0 && !OperatingSystem.IsWindows())
            return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        // Windows leaves a cut line unterminated.
        buffer[MaxLineBytes - 1] = 0;
        return Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}

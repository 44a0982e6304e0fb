using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Raylib.Native;

/// <summary>
/// raylib answers F12 (and Ctrl+F12) itself with a file in the working directory, which is the
/// player's folder and may hold a file of that name. The game writes its own files, so raylib
/// is let write none: every write it attempts is refused and noted at debug level.
/// </summary>
internal static unsafe class RaylibFileWrites
{
    public static void Refuse()
    {
        Raylib_cs.Raylib.SetSaveFileDataCallback(&RefuseData);
        Raylib_cs.Raylib.SetSaveFileTextCallback(&RefuseText);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseData(sbyte* fileName, void* data, int size) => Refused(fileName);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseText(sbyte* fileName, sbyte* text) => Refused(fileName);

    private static CBool Refused(sbyte* fileName)
    {
        string name = Marshal.PtrToStringUTF8((nint)fileName) ?? string.Empty;
        // raylib goes on to warn that its export and its screenshot failed; that is the intent.
        RaylibLog.Quieten(name);
        Log.Debug($"raylib's own write of \"{name}\" was refused; the game saves its own files.");
        return false;
    }
}

using System.Diagnostics;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Opens web addresses in the system's browser through the desktop's own opener: xdg-open on
/// Linux, open on macOS, the shell's URL handler on Windows. The address is passed as one
/// argument and never through a command shell, so nothing in it is read as a command.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    /// <inheritdoc/>
    public void Launch(Uri address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    /// <summary>How the opener is started for <paramref name="address"/> on this system.</summary>
    public static ProcessStartInfo StartInfo(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}

using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Opens web addresses for the game. Only absolute http and https addresses with a host are
/// handed to the <see cref="Launcher"/>; anything else (files, scripts, other schemes, text that
/// is no address) is refused with one log line.
/// </summary>
public sealed class UrlOpener
{
    private UrlOpener()
    {
    }

    /// <summary>What shows an address; the system's browser unless replaced (tests record instead).</summary>
    public IUrlLauncher Launcher { get; set; } = new SystemUrlLauncher();

    /// <summary>The engine's opener, made on first use.</summary>
    public static UrlOpener Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new UrlOpener());
    }

    /// <summary>Whether <paramref name="text"/> is an absolute http or https address with a host, and that address.</summary>
    public static bool TryParseWebAddress(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host))
        {
            address = uri;
            return true;
        }
        address = null;
        return false;
    }

    /// <summary>Opens <paramref name="url"/> if it is a web address; false (and one log line) when it is refused or cannot be opened.</summary>
    public bool Open(string? url)
    {
        if (!TryParseWebAddress(url, out var address))
        {
            Log.Warning($"Refused to open \"{LogText.Printable(url)}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            Launcher.Launch(address);
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open \"{address.AbsoluteUri}\" in a browser: {exception.Message}");
            return false;
        }
    }
}

using System.Reflection;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Shell;

/// <summary>Shows "v" and the build's version on the text label beside it.</summary>
public sealed class VersionLabel : Component
{
    public const string MissingLabelError = "Cannot fint TextMesh";

    /// <summary>The informational version of the running application (the game's own when none is known), without the source revision the build appends.</summary>
    public static string ApplicationVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(VersionLabel).Assembly;
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0";
            int revision = version.IndexOf('+', StringComparison.Ordinal);
            return revision < 0 ? version : version[..revision];
        }
    }

    protected override void Start()
    {
        var label = GetComponent<TextLabel>();
        if (label is null)
        {
            Log.Error(MissingLabelError, this);
            return;
        }
        label.Text = "v" + ApplicationVersion;
    }
}

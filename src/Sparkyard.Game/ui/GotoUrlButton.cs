using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// A button that opens a web address in the system's browser, noting it in the local analytics
/// log first. Only http and https addresses are opened (<see cref="UrlOpener"/>).
/// </summary>
public sealed class GotoUrlButton : Component
{
    public const string UrlOpenedEvent = "UrlOpened";
    public const string UrlParameter = "Url";

    public string Url = "";

    public void GotoUrl()
    {
        AnalyticsLog.Of(Engine).RecordEvent(UrlOpenedEvent, (UrlParameter, Url));
        UrlOpener.Of(Engine).Open(Url);
    }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.Clicked += GotoUrl;
    }
}

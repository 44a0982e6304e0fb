using Sparkyard.Platform.Core;

namespace Sparkyard.Game.UI;

/// <summary>Asks once, at the start, for a hint that always stands while the HUD does (such as how to hide the HUD).</summary>
public sealed class ShowTooltipOnStart : Component
{
    internal TooltipMetadata? _tooltip;

    protected override void Start() => _tooltip?.Show();
}

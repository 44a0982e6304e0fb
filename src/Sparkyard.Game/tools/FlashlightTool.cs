using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tools;

/// <summary>
/// The flashlight outside the tool slots: its own key (F) switches the lamp on and off, and its
/// hint says which the key will do. The tools manager enables it only in play, so its hints go
/// while a menu or the inventory is open.
/// </summary>
public sealed class FlashlightTool : BaseTool
{
    internal Flashlight? _flashlight;

    public TooltipMetadata? TurnOnToolTip { get; set; }
    public TooltipMetadata? TurnOffToolTip { get; set; }

    /// <summary>Whether the lamp is on.</summary>
    public bool IsOn => _flashlight is { IsOn: true };

    /// <summary>Switches the lamp on when it is off and off when it is on, with its click, and swaps the hints.</summary>
    public void Toggle()
    {
        if (_flashlight is null)
            return;
        if (_flashlight.IsOn)
            _flashlight.TurnOff(playSound: true);
        else
            _flashlight.TurnOn();
        ShowHint();
    }

    protected override void Start()
    {
        if (_flashlight is null)
            Log.Error("Missing flashlight for the flashlight tool", this);
        // Again here: the hints' manager may have woken after this tool did and missed the first ask.
        ShowHint();
    }

    // No equip punch: the lamp is not taken into the hand.
    protected override void OnEnable() => ShowHint();

    protected override void OnDisable()
    {
        TurnOnToolTip?.Hide();
        TurnOffToolTip?.Hide();
    }

    // The hint names what the key does next.
    private void ShowHint()
    {
        if (IsOn)
        {
            TurnOnToolTip?.Hide();
            TurnOffToolTip?.Show();
        }
        else
        {
            TurnOffToolTip?.Hide();
            TurnOnToolTip?.Show();
        }
    }
}

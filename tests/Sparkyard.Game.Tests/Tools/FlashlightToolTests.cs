/*
 * Loads the playground with a scripted device and checks the flashlight's state, beam, click
 * sounds and hint as F is pressed, in play and with the inventory open. The constructor finds the
 * tool and its light, tests send keys through Press, and HintShown and Clicks read the results
 * from the scene's tooltip items and the engine's recorded messages.
 */
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.DevScenes;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Tools;

/// <summary>The player's flashlight in the playground, switched with F.</summary>
public sealed class FlashlightToolTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly FlashlightTool _tool;
    private readonly Light _beam;

    public FlashlightToolTests()
    {
        PlaygroundStart.Load(_engine, _device, Frame);
        // Single throws unless the playground holds exactly one flashlight.
        _tool = _engine.Scenes.FindObjectsOfType<FlashlightTool>().Single();
        _beam = _tool.GetComponentInChildren<Light>()!;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Matches by text: an active tooltip item must carry the tooltip's description. A null tooltip
    /// counts as not shown.
    /// </summary>
    private bool HintShown(TooltipMetadata? tooltip) =>
        tooltip is not null && _engine.Scenes.FindObjectsOfType<TooltipUIItem>().Any(i => i.SceneObject.ActiveSelf && i.TextLabel?.Text == tooltip.Description);

    /// <summary>
    /// Counts over the recorded message list, so the number does not restart between presses.
    /// </summary>
    private int Clicks(string sound) => _engine.Messages.Count(m => m.Payload is PlaySoundAtVector3MessengerEvent e && e.SoundGroupName == sound);

    private void Press(Key key)
    {
        _device.Tap(key);
        _engine.Step(3, Frame);
    }

    [Fact]
    public void F_switches_the_spot_light_on_and_off_with_its_clicks_and_the_hint_says_what_F_does_next()
    {
        Assert.False(_tool.IsOn);
        Assert.Equal(LightType.Spot, _beam.Type);
        Assert.False(_beam.Enabled);
        Assert.True(HintShown(_tool.TurnOnToolTip));

        Press(Key.F);
        Assert.True(_tool.IsOn);
        Assert.True(_beam.Enabled);
        Assert.Equal(1, Clicks(SoundNames.LampClickOn));
        Assert.True(HintShown(_tool.TurnOffToolTip));
        Assert.False(HintShown(_tool.TurnOnToolTip));

        Press(Key.F);
        Assert.False(_beam.Enabled);
        Assert.Equal(1, Clicks(SoundNames.LampClickOff));
        Assert.True(HintShown(_tool.TurnOnToolTip));
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void In_the_inventory_the_hints_go_and_F_does_nothing_and_back_in_play_the_hint_matches_the_lamp()
    {
        // The lamp is lit before the inventory opens, which separates a disabled tool from a dark
        // lamp: the tool's Enabled goes false while the beam stays on. Back in play the hint must
        // therefore offer turning off.
        Press(Key.F);
        Press(Key.Tab);
        Assert.Equal(InputContext.GameInventory, InputManager.Instance!.CurrentContext);
        Assert.False(_tool.Enabled);
        Assert.False(HintShown(_tool.TurnOnToolTip));
        Assert.False(HintShown(_tool.TurnOffToolTip));
        Press(Key.F);
        Assert.True(_beam.Enabled, "the lamp stays on while the inventory is open");

        Press(Key.Tab);
        Assert.True(_tool.Enabled);
        Assert.True(HintShown(_tool.TurnOffToolTip));
        Assert.False(HintShown(_tool.TurnOnToolTip));
    }
}

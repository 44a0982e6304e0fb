/*
 * Adds each component to an otherwise empty object, steps the engine so that its set-up runs, and
 * compares the whole error log with the expected messages. Because the full list is compared, a
 * message that is repeated, reordered or added fails the test just as a missing one does.
 */
using Sparkyard.Game.Handling;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>The grabbing tools and the menu's panel built without their parts: each missing part is one line, and nothing throws.</summary>
public sealed class MissingPartsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public MissingPartsTests() => PhysicsSystem.Of(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    private string[] Errors => [.. _engine.Logs.Errors.Select(r => r.Message)];

    [Fact]
    public void A_bare_physics_tool_names_each_missing_part_and_skips_the_rest_of_its_set_up_without_a_camera()
    {
        var tool = _engine.Create("Physics Tool").AddComponent<PhysicsTool>();
        // Several frames are run so that a message logged on each frame would show up as a
        // duplicate.
        _engine.Step(3);
        Assert.Equal(
            ["Missing ToolsManager - things cannot work with out it!", "Missing Laserbeam - things cannot work with out it!",
             "Missing laser switch in physics tool - it doesn't work without!", "PlacementMarker missing", "PhysicsTool missing Camera"],
            Errors);
        // The missing camera ends the set-up early, so the player transform is never filled in.
        Assert.Null(tool.PlayerTransform);
    }

    [Fact]
    public void A_bare_hand_names_its_three_missing_parts_and_switches_itself_off()
    {
        var hand = _engine.Create("Hand").AddComponent<HandTool>();
        _engine.Step(2);
        Assert.Equal(["HandTool: Missing 'LookingAtObject'!", "HandTool: Missing 'ObjectPickup'!", "HandTool: Missing 'ToolsManager'!"], Errors);
        // Switched off, the hand no longer runs its frame code against parts that aren't there.
        Assert.False(hand.Enabled);
    }

    [Fact]
    public void A_beam_without_a_line_and_a_menu_panel_without_its_parts_say_so_once()
    {
        _engine.Create("Beam").AddComponent<Laserbeam>();
        _engine.Create("Panel").AddComponent<ToolMenuButtonTooltipView>();
        _engine.Step(2);
        Assert.Equal(["Laserbeam is missing a LineRenderer components!", "Hold your hourses! Something in 'ToolMenuButtonTooltipView' is null that shouldn't be"], Errors);
    }
}

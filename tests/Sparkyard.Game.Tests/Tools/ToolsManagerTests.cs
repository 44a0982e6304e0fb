/*
 * Loads the playground into a fresh engine for each test and drives its one ToolsManager by two
 * routes: messages broadcast through the static Messenger, as the tool menu would send them, and
 * direct calls on the manager. What is in the hand is read from the ActiveSelf flag of each tool's
 * scene object. The constructor loads the scene before it looks up the manager and the tools,
 * because they exist only once the scene does. The last test also covers the view lock, which a
 * FirstPersonController in the same scene answers.
 */
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.DevScenes;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Messaging;
using Sparkyard.Testing;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.Tests.Tools;

/// <summary>The player's tools manager, in the playground's rig.</summary>
public sealed class ToolsManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ToolsManager _manager;
    private readonly IgniteTool _igniter;
    private readonly FuseConnectorTool _connector;

    /// <summary>
    /// Tools out of the hand sit on inactive objects, so the lookups include inactive ones; the
    /// connector starts that way.
    /// </summary>
    public ToolsManagerTests()
    {
        PlaygroundStart.Load(_engine, new ScriptedInputDevice());
        _manager = _engine.Scenes.FindObjectsOfType<ToolsManager>().Single();
        _igniter = _manager.GetComponentInChildren<IgniteTool>(includeInactive: true)!;
        _connector = _manager.GetComponentInChildren<FuseConnectorTool>(includeInactive: true)!;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Callers assert straight after this without stepping the engine, so the switch has to be
    /// complete when Broadcast returns.
    /// </summary>
    private static void Choose(ToolMenuItemType type) => Messenger.Broadcast(MessengerEventIds.ToolMenuItemSelected, new ToolMenuItemSelectedMessengerEvent(type));

    [Fact]
    public void The_player_starts_with_the_igniter_and_the_menu_switches_tools_or_empties_the_hand()
    {
        Assert.Same(_igniter, _manager.ToolInSlot(ToolsManager.IgniterSlot));
        Assert.Same(_connector, _manager.ToolInSlot(ToolsManager.FuseConnectorSlot));
        Assert.True(_igniter.SceneObject.ActiveSelf);
        Assert.False(_connector.SceneObject.ActiveSelf);
        Assert.Same(_igniter, _manager.CurrentSelectedTool);

        Choose(ToolMenuItemType.FuseConnectionTool);
        Assert.False(_igniter.SceneObject.ActiveSelf);
        Assert.True(_connector.SceneObject.ActiveSelf);

        var hand = _manager.GetComponentInChildren<HandTool>(includeInactive: true)!;
        var grabber = _manager.GetComponentInChildren<PhysicsTool>(includeInactive: true)!;
        Choose(ToolMenuItemType.HandTool);
        Assert.True(hand.SceneObject.ActiveSelf);
        Assert.False(_connector.SceneObject.ActiveSelf);
        Choose(ToolMenuItemType.PhysicsTool);
        Assert.True(grabber.SceneObject.ActiveSelf);
        Assert.False(hand.SceneObject.ActiveSelf);
        // A slot past the last leaves the hand as it is.
        _manager.SelectToolItemByIndex(9);
        Assert.True(grabber.SceneObject.ActiveSelf);

        Choose(ToolMenuItemType.None);
        Assert.False(_igniter.SceneObject.ActiveSelf);
        Assert.False(grabber.SceneObject.ActiveSelf);

        Choose(ToolMenuItemType.IgnitorTool);
        Assert.True(_igniter.SceneObject.ActiveSelf);
        // One frame runs after the last switch, so an error logged by the next update fails the
        // test too.
        _engine.Step();
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Selecting_the_held_tool_again_takes_it_out_and_back_so_its_punch_plays_again()
    {
        // Thirty steps let a punch still running from the start finish, so that the scale read
        // next is the settled one.
        _engine.Step(30);
        var rest = _igniter.Transform.LocalScale;
        _manager.SelectToolItemByIndex(ToolsManager.IgniterSlot);
        _engine.Step();
        Assert.NotEqual(rest, _igniter.Transform.LocalScale);
        // The comparison below has no tolerance, so the punch must end on exactly the scale it
        // started from, within these thirty steps.
        _engine.Step(30);
        Assert.Equal(rest, _igniter.Transform.LocalScale);
    }

    [Fact]
    public void The_action_tool_goes_off_and_on_for_carrying_tools_and_the_lock_request_holds_the_view()
    {
        var action = _manager.GetComponentInChildren<ActionTool>(includeInactive: true)!;
        _manager.DisableActionTool();
        Assert.False(action.SceneObject.ActiveSelf);
        _manager.EnableActionTool();
        Assert.True(action.SceneObject.ActiveSelf);

        var controller = _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single();
        Messenger.Broadcast(MessengerEventIds.PlayerLockRotationRequest, new MessengerEventBool(true));
        Assert.True(controller.RotationLocked);
        Messenger.Broadcast(MessengerEventIds.PlayerLockRotationRequest, new MessengerEventBool(false));
        Assert.False(controller.RotationLocked);
    }
}

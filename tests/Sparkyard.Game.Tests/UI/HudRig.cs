using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;
using PlayerComponent = Sparkyard.Game.Input.Player;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The player's HUD as the player rig carries it, behind the real input manager and the shipped controls and tooltips.</summary>
internal static class HudRig
{
    /// <summary>Builds the HUD on a fresh player, its input from <paramref name="device"/>, on a screen of <paramref name="screen"/> when given.</summary>
    public static (InputManager Input, SceneObject Hud) Build(TestEngine engine, ScriptedInputDevice device, Vector2? screen = null)
    {
        GameBootstrap.Install(engine.Engine);
        if (screen is { } size)
        {
            device.ScreenSize = size;
            var world = RenderWorld.Of(engine.Engine);
            world.ScreenWidth = (int)size.X;
            world.ScreenHeight = (int)size.Y;
        }
        InputSystem.Install(engine.Engine, device).SetCursorLocked(true);
        DefaultControlsAsset.Install(engine.Engine, new ResourceStore(RepositoryAssets.Root));
        TooltipLibrary.Install(engine.Engine, new ResourceStore(RepositoryAssets.Root));
        var input = engine.Create("InputManager").AddComponent<InputManager>();
        var player = engine.Create("Player");
        player.AddComponent<PlayerComponent>();
        return (input, PlayerHud.AddTo(player.Transform));
    }
}

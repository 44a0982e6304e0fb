using System.Numerics;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// What a map adds to the player's HUD: the ignite-all control, which lights every firework standing
/// at the map's spots and every one the player has placed, as a key with its hint and an on-screen
/// button at the top right (under the clock where the map shows one). The button and the hint hide
/// with the HUD; the key works either way.
/// </summary>
internal static class MapControls
{
    public const string IgniteAllTooltip = "IgniteAll";
    public static readonly Vector2 ButtonSize = new(220f, 52f);
    private const float Gap = 12f;

    public static void AddTo(SceneObject player, bool belowClock)
    {
        var canvas = player.GetComponentsInChildren<Canvas>(includeInactive: true).FirstOrDefault(c => c.Name == PlayerHud.CanvasName);
        if (canvas is null)
        {
            Log.Error("The player has no HUD to put the map's ignite-all button on.");
            return;
        }
        float top = PlayerHud.HintsInset + (belowClock ? PlayerHud.ClockSize.Y + Gap : 0f);
        var button = UIBuilder.Button(canvas.Transform, $"{IgniteAllButton.HintText} ({IgniteAllButton.IgniteAllKey})");
        button.SceneObject.Name = "Ignite All";
        button.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-PlayerHud.HintsInset, top), ButtonSize);
        // The control stands on an object of its own: on the button it would stop hearing its key while the HUD is hidden.
        var control = new SceneObject("Ignite All Control").AddComponent<IgniteAllButton>();
        button.Clicked += control.IgniteAll;
        control.SceneObject.AddComponent<ShowTooltipOnStart>()._tooltip = TooltipLibrary.Of(Engine.Current).Get(IgniteAllTooltip);
    }
}

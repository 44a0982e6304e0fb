using System.Numerics;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The in-game HUD under the player: a crosshair, the looked-at object's name just below it,
/// the column of control hints at the bottom left and, on maps whose day runs, the clock at the
/// top right, all on one canvas that the hide-HUD input switches; the player UI manager and the
/// hints' manager drive it, and an object stands for the touch controls. The tool menu stands on a
/// canvas of its own above it.
/// </summary>
public static class PlayerHud
{
    public const string Name = "HUD";
    public const string CanvasName = "HUD Canvas";

    /// <summary>The tooltip records the HUD itself asks for.</summary>
    public const string ToolMenuTooltip = "ToolMenu";

    public const string InventoryTooltip = "Inventory";
    public const string HideHudTooltip = "HideHud";

    /// <summary>Where the name's line starts below the screen's centre, in canvas units.</summary>
    public const float InfoTop = 48f;

    public const float InfoTextSize = 30f;

    /// <summary>Inset of the hints card from the bottom-left corner, in canvas units.</summary>
    public const float HintsInset = 40f;

    public const float HintsWidth = 390f;
    public const float HintRowHeight = 44f;
    public const float HintKeysWidth = 104f;
    public const int HintIconSlots = 4;

    public static readonly Vector2 ClockSize = new(220f, 60f);
    public const float ClockTextSize = 32f;

    /// <summary>Scene objects below the canvases (behind menus, which draw on higher canvases).</summary>
    public const int SortOrder = -10;

    private static readonly Color s_hintsCard = Color.FromSrgbHex("#0B0E13A6");
    private static readonly Color s_namePlate = Color.FromSrgbHex("#0B0E13CC");
    private static readonly Color s_textShadow = Color.FromSrgbHex("#000000B3");

    /// <summary>The template each hint row is copied from: icon slots, then the text.</summary>
    public static ObjectTemplate HintTemplate { get; } = new("Hint", BuildHint);

    /// <summary>Builds the HUD as a child of <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject AddTo(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(Name);
        // Wired while inactive, so the managers wake with their parts in place even in a running scene.
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = UIBuilder.Canvas(CanvasName, SortOrder);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        Crosshair(canvas.Transform);
        var (view, label) = Info(canvas.Transform);
        var hints = Hints(canvas.Transform);
        Clock(canvas.Transform);

        var touch = new SceneObject("Touch Controls");
        touch.Transform.SetParent(root.Transform, worldPositionStays: false);
        touch.AddComponent<TouchControlsPanel>();

        var library = TooltipLibrary.Of(Engine.Current);
        // The hints' manager first, so that it listens before the UI manager asks for its hints.
        var tooltips = root.AddComponent<TooltipUIManager>();
        tooltips._tooltipItemsParent = hints;
        tooltips._tooltipUIItemTemplate = HintTemplate;
        var manager = root.AddComponent<PlayerUIManager>();
        manager._interactableInfoLabel = label;
        manager._interactableInfoView = view;
        manager._hudCanvases = [canvas];
        manager.ToolMenuToggleToolTip = library.Get(ToolMenuTooltip);
        manager.InventoryToggleToolTip = library.Get(InventoryTooltip);
        manager.TouchControlsPanel = touch;
        root.AddComponent<ShowTooltipOnStart>()._tooltip = library.Get(HideHudTooltip);
        root.AddComponent<ToolMenuShortcuts>()._toolMenu = ToolMenuScreen.AddTo(root.Transform);
        InventoryScreen.AddTo(root.Transform);
        root.SetActive(true);
        return root;
    }

    private static void Crosshair(Transform parent)
    {
        var holder = UIBuilder.Element(parent, "Crosshair").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        holder.IgnoreSafeMargins = true;
        var ring = UIBuilder.Box(holder.Transform, "Ring", Color.Clear, 14f);
        ring.OutlineColor = Color.FromSrgbHex("#FFFFFF8C");
        ring.OutlineWidth = 2f;
        ring.PointerTarget = false;
        var dot = UIBuilder.Box(holder.Transform, "Dot", UITheme.Text, 3.5f);
        dot.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(7f, 7f));
        dot.ShadowColor = Color.FromSrgbHex("#00000099");
        dot.ShadowSpread = 5f;
        dot.ShadowDrop = 0f;
        dot.PointerTarget = false;
    }

    private static (View View, TextLabel Label) Info(Transform parent)
    {
        var view = UIBuilder.View(parent, "Info View", modal: false, ViewAnimation.Fade);
        view.Duration = 0.15f;
        var rect = view.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, InfoTop), new Vector2(1000f, InfoTextSize * 1.5f));
        rect.IgnoreSafeMargins = true;
        var label = UIBuilder.Label(view.Transform, "", InfoTextSize, FontFace.SemiBold);
        label.Align = TextAlign.Center;
        // A plate hugging the name keeps it readable over bright skies and the object itself.
        label.BackdropColor = s_namePlate;
        label.BackdropPadding = new Vector2(18f, 6f);
        return (view, label);
    }

    // Hidden until a map whose clock runs shows it.
    private static void Clock(Transform parent)
    {
        var card = UIBuilder.Box(parent, "Clock", s_hintsCard, 14f);
        card.PointerTarget = false;
        card.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-HintsInset, HintsInset), ClockSize);
        var text = UIBuilder.Label(card.Transform, "", ClockTextSize, FontFace.SemiBold);
        text.Align = TextAlign.Center;
        text.ShadowColor = s_textShadow;
        text.ShadowOffset = new Vector2(0f, 1.5f);
        card.SceneObject.AddComponent<ClockText>()._label = text;
        card.SceneObject.SetActive(false);
    }

    private static SceneObject Hints(Transform parent)
    {
        var card = UIBuilder.Box(parent, "Hints", s_hintsCard, 14f);
        card.PointerTarget = false;
        card.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(HintsInset, -HintsInset), new Vector2(HintsWidth, 0f));
        var column = card.SceneObject.AddComponent<VerticalLayout>();
        column.Padding = new Insets(16f, 14f, 16f, 14f);
        column.Spacing = 10f;
        column.FitHeight = true;
        return card.SceneObject;
    }

    private static SceneObject BuildHint()
    {
        var row = new SceneObject("Hint");
        row.AddComponent<UIRect>().Size = new Vector2(HintsWidth, HintRowHeight);
        row.AddComponent<HorizontalLayout>().Spacing = 14f;
        // The keys stand in a column of their own, so every hint's text starts at the same place.
        var keys = UIBuilder.Element(row.Transform, "Keys");
        keys.Size = new Vector2(HintKeysWidth, HintRowHeight);
        const float iconSpacing = 6f;
        keys.SceneObject.AddComponent<HorizontalLayout>().Spacing = iconSpacing;
        var icons = new Image[HintIconSlots];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UIBuilder.Element(keys.Transform, $"Icon {i + 1}").SceneObject.AddComponent<Image>();
            icon.GetComponent<UIRect>()!.Size = new Vector2(HintRowHeight, HintRowHeight);
            icon.PointerTarget = false;
            icons[i] = icon;
        }
        var text = UIBuilder.Label(row.Transform, "", UITheme.SmallSize + 2f, FontFace.Regular);
        text.GetComponent<UIRect>()!.Size = new Vector2(HintsWidth - 32f - HintKeysWidth - 14f, HintRowHeight);
        text.ShadowColor = s_textShadow;
        text.ShadowOffset = new Vector2(0f, 1.5f);
        var item = row.AddComponent<TooltipUIItem>();
        item._tooltipUIIconImages = icons;
        item._textLabel = text;
        item._iconRow = keys;
        item._iconSpacing = iconSpacing;
        return row;
    }
}

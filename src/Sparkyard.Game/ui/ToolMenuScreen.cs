using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.UI;

/// <summary>
/// The tool menu's view: five tiles (empty hands, hand, igniter, physics tool, fuse connector) in a
/// ring round the crosshair over the dimmed game, each with its number key, and the description
/// panel in the middle of the ring. The middle stays clear of tiles, so that opening and letting go
/// at once chooses nothing. It shows on "ShowToolMenu" and hides on "HideToolMenu"; while it is open
/// the cursor is free.
/// </summary>
public static class ToolMenuScreen
{
    public const string Name = "Tool Menu";

    /// <summary>Above the HUD, below the in-game menu's canvases.</summary>
    public const int SortOrder = 5;

    public const float TileWidth = 230f;
    public const float TileHeight = 150f;

    /// <summary>The ring's half-width and half-height through the tiles' centres, in canvas units.</summary>
    public static readonly Vector2 RingRadius = new(400f, 330f);

    public static readonly Vector2 DescriptionSize = new(460f, 210f);

    private const float HintY = 470f;

    /// <summary>The tiles clockwise from the top: what each chooses, its name and what it does.</summary>
    public static readonly (ToolMenuItemType Type, string Name, string Description)[] Tools =
    [
        (ToolMenuItemType.None, "Empty hands", "Put every tool away and walk with nothing in your hands."),
        (ToolMenuItemType.HandTool, "Hand", "Click what lies within reach to pick it up if it is light enough; hold the button to charge a throw and let go to throw it. Right click drops it."),
        (ToolMenuItemType.IgnitorTool, "Igniter", "A torch that burns while the button is held and lights the fuse you look at."),
        (ToolMenuItemType.PhysicsTool, "Physics tool", "Hold the button to grab what you aim at, up to 50 m away, and swing it about on the beam. The wheel pushes it off or pulls it in, E turns it (Shift snaps), right click freezes it in mid-air; let go to drop or throw it."),
        (ToolMenuItemType.FuseConnectionTool, "Fuse connector", "Click one firework's fuse, then the next, to lay fuse cord between them so that one lights the next. The wheel picks the cord."),
    ];

    private static readonly Color s_keyBadge = Color.FromSrgbHex("#0B0E13B3");

    /// <summary>Centre of the tile for <paramref name="type"/> in canvas units (1920×1080), for tests that point at it.</summary>
    public static Vector2 TileCentre(ToolMenuItemType type) => new Vector2(960f, 540f) + TileOffset(Array.FindIndex(Tools, t => t.Type == type));

    // From the screen's centre, clockwise from the top.
    private static Vector2 TileOffset(int index)
    {
        float angle = (-90f + (index * 360f / Tools.Length)) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(angle) * RingRadius.X, MathF.Sin(angle) * RingRadius.Y);
    }

    /// <summary>Builds the menu under <paramref name="parent"/>, hidden, and returns its manager.</summary>
    public static ToolMenuManager AddTo(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = UIBuilder.Canvas($"{Name} Canvas", SortOrder);
        canvas.Transform.SetParent(parent, worldPositionStays: false);
        var view = UIBuilder.View(canvas.Transform, Name, modal: true, ViewAnimation.Fade);
        view.Duration = 0.12f;
        view.ShowOn.Add(PlayerUIManager.EventIds.ShowToolMenu);
        view.HideOn.Add(PlayerUIManager.EventIds.HideToolMenu);
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", Color.FromSrgbHex("#05070A99"), 0f);
        var ring = UIBuilder.Element(view.Transform, "Ring").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));

        var hint = UIBuilder.Label(ring.Transform, ToolMenuPad.KeyboardHint, UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        hint.Align = TextAlign.Center;
        hint.ShadowColor = Color.FromSrgbHex("#000000B3");
        hint.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, HintY), new Vector2(1200f, 36f));
        DeviceHint.On(hint, ToolMenuPad.KeyboardHint, ToolMenuPad.PadHint);

        var manager = view.SceneObject.AddComponent<ToolMenuManager>();
        view.SceneObject.AddComponent<ToolMenuPad>();
        for (int i = 0; i < Tools.Length; i++)
            Tile(ring.Transform, manager, i);
        manager._toolMenuButtonTooltipView = DescriptionPanel(ring.Transform, view.SceneObject);
        view.Hide(animate: false);
        return manager;
    }

    private static void Tile(Transform parent, ToolMenuManager manager, int index)
    {
        var (type, name, description) = Tools[index];
        var button = UIBuilder.Button(parent, name);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), TileOffset(index), new Vector2(TileWidth, TileHeight));
        button.Clicked += () => manager.Select(type);
        var entry = button.SceneObject.AddComponent<ToolMenuButton>();
        entry._toolName = name;
        entry._toolDescription = description;
        if (type == ToolMenuItemType.None)
            return;
        var badge = UIBuilder.Box(button.Transform, "Key", s_keyBadge, 8f);
        badge.PointerTarget = false;
        badge.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(34f, 34f));
        var key = UIBuilder.Label(badge.Transform, ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture), UITheme.SmallSize, FontFace.SemiBold, UITheme.TextMuted);
        key.Align = TextAlign.Center;
    }

    private static ToolMenuButtonTooltipView DescriptionPanel(Transform parent, SceneObject owner)
    {
        var box = UIBuilder.Panel(parent, "Description");
        box.PointerTarget = false;
        box.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, DescriptionSize);
        float width = DescriptionSize.X;
        float height = DescriptionSize.Y;
        var nameText = UIBuilder.Label(box.Transform, "", UITheme.BodySize, FontFace.SemiBold, UITheme.Accent);
        nameText.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 16f), new Vector2(width - 48f, 34f));
        var descriptionText = UIBuilder.Label(box.Transform, "", UITheme.SmallSize, FontFace.Regular);
        descriptionText.Wrap = true;
        descriptionText.VerticalAlign = TextVerticalAlign.Top;
        descriptionText.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 56f), new Vector2(width - 48f, height - 68f));
        var panel = owner.AddComponent<ToolMenuButtonTooltipView>();
        panel._panel = box.SceneObject;
        panel._toolNameText = nameText;
        panel._toolDescriptionText = descriptionText;
        return panel;
    }
}

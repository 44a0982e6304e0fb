/*
 * Builds the inventory's whole object tree in code and wires it to the InventoryUIManager that
 * runs it. AddTo assembles the canvas while it is inactive, hands the manager its tabs, pages,
 * grids and detail labels, and only then activates it, because the manager's Awake reads those
 * fields to fill the grids. Detail builds the card beside the grid, and BuildSlot is the recipe
 * behind SlotTemplate, which the manager copies for each record. Tabs, pages and grids are
 * parallel arrays that share one category order.
 */
using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The inventory screen: a modal panel over a dimmed view with a tab per category, a scrolling
/// grid of item slots (picture and name) and, beside it, the pointed-at item's picture, name, kind
/// and description. It shows on "ShowInventory" and hides on "HideInventory"; Back (Escape, the
/// pad's east button) closes it like Tab does.
/// </summary>
public static class InventoryScreen
{
    public const string Name = "Inventory";
    public const string CanvasName = "Inventory Canvas";

    /// <summary>Above the HUD, below the in-game menu.</summary>
    public const int SortOrder = 20;

    public const float Width = 1600f;
    public const float Height = 880f;
    public const float Padding = 40f;
    public const float TabHeight = 56f;
    public const float DetailWidth = 400f;
    public static readonly Vector2 SlotSize = new(168f, 208f);
    public const float IconSize = 128f;

    private const float GridTop = 178f;
    private const float FooterHeight = 40f;

    /// <summary>
    /// The order is a contract: index i here names tab i and page i, and the manager pairs grid i
    /// with FireworkCatalogue.Categories[i] and its own kind names. Moving an entry only here would
    /// put a caption over another category's items.
    /// </summary>
    private static readonly string[] s_tabNames = ["Rockets", "Cakes", "Firecrackers", "Novelties", "Tubes", "Props"];

    /// <summary>The slot copied once per item.</summary>
    public static ObjectTemplate SlotTemplate { get; } = new("Inventory Slot", BuildSlot);

    /// <summary>Builds the screen under <paramref name="parent"/>; returns its manager.</summary>
    public static InventoryUIManager AddTo(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = UIBuilder.Canvas(CanvasName, SortOrder);
        // Kept inactive until the end, since the components' Awake must find their fields set.
        // Were the manager to wake as soon as it is added, it would see null grids and no tabs and
        // leave the inventory empty.
        canvas.SceneObject.SetActive(false);
        canvas.Transform.SetParent(parent, worldPositionStays: false);
        // Registers itself as the engine's one holder when it wakes; if another is alive by then,
        // it destroys this canvas object and the screen with it.
        canvas.SceneObject.AddComponent<Inventory>();

        var view = UIBuilder.View(canvas.Transform, Name, modal: true, ViewAnimation.Fade);
        view.ShowOn.Add(PlayerUIManager.EventIds.ShowInventory);
        view.HideOn.Add(PlayerUIManager.EventIds.HideInventory);
        view.Duration = 0.15f;
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", UITheme.Scrim, 0f);
        var panel = UIBuilder.Panel(view.Transform, "Inventory Panel");
        panel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var body = UIBuilder.Element(panel.Transform, "Body").Stretch(Padding, 30f, Padding, 26f);

        var title = UIBuilder.Label(body.Transform, "Inventory", UITheme.HeadingSize, FontFace.SemiBold);
        title.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 44f));

        var tabRow = UIBuilder.Element(body.Transform, "Tabs").Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 70f), new Vector2(Width - (2f * Padding) - DetailWidth - Padding, TabHeight));
        tabRow.SceneObject.AddComponent<HorizontalLayout>().Spacing = 10f;
        var tabs = new Button[s_tabNames.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = UIBuilder.Button(tabRow.Transform, s_tabNames[i]);
            tabs[i].GetComponent<UIRect>()!.Size = new Vector2(176f, TabHeight);
        }

        // 1600 - 80 - 400 - 40 = 1080: the panel without its side padding, the detail card and the
        // gap before it. The tab row above repeats this sum, so change both together.
        float gridWidth = Width - (2f * Padding) - DetailWidth - Padding;
        // The 56 is the body's top and bottom insets, 30 + 26. This gives 880 - 56 - 178 - 40 =
        // 606; placed at 158, a page ends at 764, which leaves 20 units above the footer at 784.
        float gridHeight = Height - 56f - GridTop - FooterHeight;
        var pages = new ScrollView[s_tabNames.Length];
        var grids = new GridLayout[s_tabNames.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = UIBuilder.ScrollView<GridLayout>(body.Transform, $"{s_tabNames[i]} Page", grid =>
            {
                grid.CellSize = SlotSize;
                grid.Spacing = new Vector2(14f, 14f);
                grid.Padding = new Insets(4f, 4f, 4f, 4f);
            });
            pages[i].GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, GridTop - 30f + 10f), new Vector2(gridWidth, gridHeight));
            // The slots go into the scrolling content, so the manager needs this inner grid and
            // not the page around it.
            grids[i] = pages[i].Content!.GetComponent<GridLayout>()!;
        }

        var footer = UIBuilder.Label(body.Transform, InventoryPad.KeyboardFooter, UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        footer.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(gridWidth, FooterHeight));
        // With the canvas still inactive the hint has no input system yet and starts with the
        // keyboard text; its OnEnable then picks the text for the device really used last.
        DeviceHint.On(footer, InventoryPad.KeyboardFooter, InventoryPad.PadFooter);

        var manager = canvas.SceneObject.AddComponent<InventoryUIManager>();
        Detail(body.Transform, manager);
        // Assigned by position, so each field must match the name at the same index in s_tabNames.
        manager.RocketsInventoryGrid = grids[0];
        manager.CakesInventoryGrid = grids[1];
        manager.FirecrackersInventoryGrid = grids[2];
        manager.NoveltiesInventoryGrid = grids[3];
        manager.TubesInventoryGrid = grids[4];
        manager.PropItemsInventoryGrid = grids[5];
        manager.InventoryItemSlotTemplate = SlotTemplate;
        manager._tabs = tabs;
        manager._pages = pages;
        manager._view = view;
        // The bumper handler does nothing until it has this reference, through which it reads the
        // tabs and the current category.
        view.SceneObject.AddComponent<InventoryPad>()._inventory = manager;
        // Matches the manager's Awake, which opens category 0.
        view.FirstSelected = tabs[0];
        view.Hide(animate: false);
        // Everything is wired and the view already hidden, so waking now fills the grids without
        // showing the screen.
        canvas.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Builds the card and leaves its picture and three labels in the manager's fields, which
    /// Describe rewrites whenever another slot is pointed at or focused.
    /// </summary>
    private static void Detail(Transform parent, InventoryUIManager manager)
    {
        var card = UIBuilder.Box(parent, "Detail", UITheme.Surface, UITheme.Radius);
        card.PointerTarget = false;
        // Height 880 - 56 - 70 - 40 = 714, so the card starts level with the tabs at 70 and ends
        // at 784, where the footer begins.
        card.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 70f), new Vector2(DetailWidth, Height - 56f - 70f - FooterHeight));
        var icon = UIBuilder.Element(card.Transform, "Picture").Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(256f, 256f)).SceneObject.AddComponent<Image>();
        icon.PointerTarget = false;
        // An image without a sprite draws a flat panel, so it stays off until Describe has a
        // picture for it.
        icon.Enabled = false;
        var name = UIBuilder.Label(card.Transform, "Point at an item", UITheme.HeadingSize - 2f, FontFace.SemiBold);
        // The texts stack by fixed offsets: name 304 to 384, kind 390 to 420, description 430 to
        // 630. A taller block means moving those below it.
        name.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(28f, 304f), new Vector2(DetailWidth - 56f, 80f));
        name.Wrap = true;
        name.VerticalAlign = TextVerticalAlign.Top;
        var kind = UIBuilder.Label(card.Transform, "", UITheme.SmallSize, FontFace.SemiBold, UITheme.Accent);
        kind.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(28f, 390f), new Vector2(DetailWidth - 56f, 30f));
        var description = UIBuilder.Label(card.Transform, "", UITheme.SmallSize + 2f, FontFace.Regular, UITheme.TextMuted);
        description.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(28f, 430f), new Vector2(DetailWidth - 56f, 200f));
        description.Wrap = true;
        description.VerticalAlign = TextVerticalAlign.Top;
        manager._detailIcon = icon;
        manager._detailName = name;
        manager._detailKind = kind;
        manager._detailDescription = description;
    }

    /// <summary>
    /// Makes a blank slot; PopulateGrid sets Item on each copy, and UpdateUI later fills in the
    /// name and picture.
    /// </summary>
    private static SceneObject BuildSlot()
    {
        var root = new SceneObject("Slot");
        var rect = root.AddComponent<UIRect>();
        rect.Size = SlotSize;
        var image = root.AddComponent<Image>();
        image.Color = UITheme.Surface;
        image.CornerRadius = UITheme.Radius;
        var button = root.AddComponent<Button>();
        button.Target = image;
        button.Colors = UITheme.SurfaceStates;
        var icon = UIBuilder.Element(root.Transform, "Icon").Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(IconSize, IconSize)).SceneObject.AddComponent<Image>();
        // The picture takes no pointer itself, leaving hover and presses to the button on the
        // root.
        icon.PointerTarget = false;
        var label = UIBuilder.Label(root.Transform, "", UITheme.SmallSize - 2f, FontFace.Regular);
        // Starts at 146, just under the icon's end at 12 + 128 = 140, and ends at 198 within the
        // slot's 208.
        label.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, IconSize + 18f), new Vector2(SlotSize.X - 16f, 52f));
        label.Align = TextAlign.Center;
        label.VerticalAlign = TextVerticalAlign.Top;
        label.Wrap = true;
        var slot = root.AddComponent<InventoryItemSlotUI>();
        // The slot reaches its parts only through these three references and skips any that is
        // null: without Button, for instance, a press would choose nothing.
        slot.Icon = icon;
        slot.NameLabel = label;
        slot.Button = button;
        return root;
    }
}

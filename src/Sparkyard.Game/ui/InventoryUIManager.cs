using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// Fills the inventory screen once: a grid of slots per category (rockets, cakes, firecrackers,
/// novelties, tubes, props), each with every record of its folder, the player's own fireworks
/// after the shipped ones. One category shows at a time, chosen with its tab; the item under the
/// pointer (or with the keyboard's focus) is described beside the grid.
/// </summary>
public sealed class InventoryUIManager : Component
{
    internal GridLayout? RocketsInventoryGrid;
    internal GridLayout? CakesInventoryGrid;
    internal GridLayout? FirecrackersInventoryGrid;
    internal GridLayout? NoveltiesInventoryGrid;
    internal GridLayout? TubesInventoryGrid;
    internal GridLayout? PropItemsInventoryGrid;
    internal ObjectTemplate? InventoryItemSlotTemplate;

    /// <summary>The category tabs and the scrolling page of each, in category order.</summary>
    internal Button[] _tabs = [];
    internal ScrollView[] _pages = [];

    internal View? _view;
    internal Image? _detailIcon;
    internal TextLabel? _detailName;
    internal TextLabel? _detailKind;
    internal TextLabel? _detailDescription;

    private readonly List<InventoryItemSlotUI>[] _slots = [[], [], [], [], [], []];
    private int _category;
    private InventoryItemSlotUI? _described;

    /// <summary>The category shown, an index into <see cref="FireworkCatalogue.Categories"/>.</summary>
    public int CurrentCategory => _category;

    /// <summary>The slots of a category, in grid order.</summary>
    public IReadOnlyList<InventoryItemSlotUI> SlotsOf(int category) => _slots[category];

    /// <summary>The item described beside the grid; null before any is pointed at.</summary>
    public BaseEntityMetadata? DescribedItem => _described?.Item;

    /// <summary>Fills <paramref name="grid"/> with a slot for each record of the catalogue's <paramref name="itemToPopulateResourceFoldername"/> ("InventoryItems/Rockets" or just "Rockets").</summary>
    public void PopulateGrid(string itemToPopulateResourceFoldername, GridLayout? grid)
    {
        ArgumentNullException.ThrowIfNull(itemToPopulateResourceFoldername);
        if (grid is null || InventoryItemSlotTemplate is null)
            return;
        string category = itemToPopulateResourceFoldername[(itemToPopulateResourceFoldername.LastIndexOf('/') + 1)..];
        int index = IndexOfCategory(category);
        foreach (var record in FireworkCatalogue.Of(Engine).RecordsIn(category))
        {
            var slot = EngineObject.Instantiate(InventoryItemSlotTemplate, grid.Transform).GetComponent<InventoryItemSlotUI>();
            if (slot is null)
                continue;
            // The slot shows its name and picture when its page first shows.
            slot.Item = record;
            if (index >= 0)
                _slots[index].Add(slot);
        }
    }

    /// <summary>Shows the page of <paramref name="category"/> and marks its tab.</summary>
    public void ShowCategory(int category)
    {
        if (category < 0 || category >= _pages.Length)
            return;
        _category = category;
        for (int i = 0; i < _pages.Length; i++)
        {
            _pages[i].SceneObject.SetActive(i == category);
            if (i < _tabs.Length)
            {
                _tabs[i].Colors = i == category ? UITheme.AccentStates : UITheme.SurfaceStates;
                if (_tabs[i].GetComponentInChildren<TextLabel>() is { } caption)
                    caption.Color = i == category ? UITheme.OnAccent : UITheme.Text;
            }
        }
    }

    protected override void Awake()
    {
        var categories = FireworkCatalogue.Categories;
        GridLayout?[] grids = [RocketsInventoryGrid, CakesInventoryGrid, FirecrackersInventoryGrid, NoveltiesInventoryGrid, TubesInventoryGrid, PropItemsInventoryGrid];
        for (int i = 0; i < grids.Length; i++)
            PopulateGrid($"{FireworkCatalogue.ShippedFolder}/{categories[i]}", grids[i]);
        for (int i = 0; i < _tabs.Length; i++)
        {
            int category = i;
            _tabs[i].Clicked += () => ShowCategory(category);
        }
        ShowCategory(0);
    }

    protected override void Start() => UISystem.Of(Engine).Events.Listen(GameEventChannel.Back, OnBack);

    protected override void OnDestroy() => UISystem.Of(Engine).Events.StopListening(GameEventChannel.Back, OnBack);

    // Back closes the inventory the way its key does, so the controls go back to play with it.
    private void OnBack()
    {
        if (_view is { IsVisible: true })
            Messenger.Broadcast(MessengerEventIds.ToggleInventory);
    }

    protected override void Update()
    {
        // The pointer wins over the keyboard's focus; with neither, the last described item stays.
        InventoryItemSlotUI? pointed = null;
        foreach (var slot in _slots[_category])
        {
            if (slot.IsPointedAt)
            {
                pointed = slot;
                break;
            }
            if (pointed is null && slot.Button is { IsSelected: true })
                pointed = slot;
        }
        if (pointed is not null && pointed != _described)
            Describe(pointed);
    }

    private void Describe(InventoryItemSlotUI slot)
    {
        _described = slot;
        var item = slot.Item!;
        if (_detailName is not null)
            _detailName.Text = item.ItemName;
        if (_detailKind is not null)
            _detailKind.Text = KindLine(item);
        if (_detailDescription is not null)
            _detailDescription.Text = item.Description;
        if (_detailIcon is not null)
        {
            _detailIcon.Sprite = slot.Icon?.Sprite;
            // Without a picture an image draws a flat panel; the card shows none instead.
            _detailIcon.Enabled = _detailIcon.Sprite is not null;
        }
    }

    private string KindLine(BaseEntityMetadata item)
    {
        string kind = s_kindNames[_category];
        return FireworkCatalogue.Of(Engine).IsBuiltIn(item) ? kind : $"{kind} · made by you";
    }

    private static int IndexOfCategory(string category)
    {
        var categories = FireworkCatalogue.Categories;
        for (int i = 0; i < categories.Count; i++)
        {
            if (string.Equals(categories[i], category, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private static readonly string[] s_kindNames = ["Rocket", "Cake", "Firecracker", "Novelty", "Tube", "Prop"];
}

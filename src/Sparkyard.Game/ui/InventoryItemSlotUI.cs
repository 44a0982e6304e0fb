using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>One slot of the inventory: the item's picture and name; pressing it (click, tap, Enter, the pad's south button) chooses the item to place.</summary>
public sealed class InventoryItemSlotUI : Component
{
    public BaseEntityMetadata? Item { get; set; }

    public Image? Icon { get; set; }

    public TextLabel? NameLabel { get; set; }

    /// <summary>The slot's button.</summary>
    public Button? Button { get; set; }

    /// <summary>Whether the pointer is over the slot or it has the keyboard's focus.</summary>
    public bool IsPointedAt => Button is { State: SelectionState.Highlighted or SelectionState.Pressed };

    /// <summary>Shows the item's name and picture; the template's picture stays for an item without one.</summary>
    public void UpdateUI()
    {
        if (Item is null)
            return;
        if (NameLabel is not null)
            NameLabel.Text = Item.ItemName;
        // Drawn from the item's own template the first time it is asked for; a plain tile when it has none.
        if (Icon is not null)
            Icon.Sprite = new Sprite(ItemIcons.Of(Engine).Get(Item));
    }

    /// <summary>Chooses this slot's item: the tools put it in the player's hand.</summary>
    public void OnClick()
    {
        if (Item is not null)
            Messenger.Broadcast(MessengerEventIds.ActivateSpawnTool, new ActivateSpawnToolEvent(Item));
    }

    protected override void Awake()
    {
        if (Button is not null)
            Button.Clicked += OnClick;
    }

    protected override void OnEnable() => UpdateUI();

    protected override void Start() => UpdateUI();

    protected override void OnDestroy()
    {
        if (Button is not null)
            Button.Clicked -= OnClick;
    }
}

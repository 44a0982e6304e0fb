/*
 * Checks how the hint manager turns tooltips into rows of icons and text. The tests call Show and
 * Hide on the tooltip itself, which the manager hears of while enabled; ItemFor then gives the row
 * made for it. The rows are children of _parent, so their order is read from the sibling order
 * there. The last test adds an input system and switches between pad and mouse to see the rows
 * change.
 */
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The hints' manager on a small HUD: the items it makes, their order and their active flags.</summary>
public sealed class TooltipUIManagerTests : IDisposable
{
    /// <summary>
    /// A square picture, so its slot is as wide as the row is high; the wide pad sprite in the last
    /// test is measured against that.
    /// </summary>
    private static readonly Sprite s_icon = new(Texture.FromPixels("icon", 1, 1, new Color[1]));
    private readonly TestEngine _engine = new();
    private readonly SceneObject _parent;
    private readonly TooltipUIManager _manager;

    public TooltipUIManagerTests()
    {
        _parent = _engine.Create("Hints");
        _manager = MakeManager(_parent);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The object stays inactive until both fields are set, so the manager does not start up before
    /// its parent and template are in place. A null parent is passed on purpose by the test of a
    /// manager without one.
    /// </summary>
    private TooltipUIManager MakeManager(SceneObject? parent)
    {
        var obj = new SceneObject("HUD");
        obj.SetActive(false);
        var manager = obj.AddComponent<TooltipUIManager>();
        manager._tooltipItemsParent = parent;
        manager._tooltipUIItemTemplate = PlayerHud.HintTemplate;
        obj.SetActive(true);
        return manager;
    }

    private static TooltipMetadata Tooltip(string description, int buttons = 1) => new()
    {
        Description = description,
        Buttons = [.. Enumerable.Range(0, buttons).Select(i => new TooltipMetadata.TooltipIconMetadata(s_icon, $"button {i}"))],
    };

    /// <summary>
    /// Reads the texts in sibling order. A child without a TooltipUIItem or label would throw here.
    /// </summary>
    private List<string> ChildTexts() =>
        [.. Enumerable.Range(0, _parent.Transform.ChildCount).Select(i => _parent.Transform.GetChild(i).SceneObject.GetComponent<TooltipUIItem>()!.TextLabel!.Text)];

    [Fact]
    public void Hiding_a_tooltip_never_shown_makes_its_item_inactive_and_a_later_show_only_activates_it()
    {
        var tooltip = Tooltip("Inventory");
        tooltip.Hide();
        var item = _manager.ItemFor(tooltip)!;
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(["Inventory"], ChildTexts());

        tooltip.Show();
        // The second Show must change nothing: same item, one child.
        tooltip.Show();
        Assert.Same(item, _manager.ItemFor(tooltip));
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.Equal(1, _parent.Transform.ChildCount);
    }

    [Fact]
    public void Items_stand_in_the_order_of_their_texts_and_equal_texts_keep_the_order_of_their_first_request()
    {
        var first = Tooltip("Same");
        Tooltip("B").Show();
        Tooltip("A").Show();
        // Hide counts as a request too, so this tooltip comes before the other Same although it
        // was never shown.
        first.Hide();
        Tooltip("C").Show();
        var second = Tooltip("Same");
        second.Show();

        Assert.Equal(["A", "B", "C", "Same", "Same"], ChildTexts());
        // Indices count from 0: A, B and C take 0 to 2.
        Assert.Equal(3, _manager.ItemFor(first)!.Transform.SiblingIndex);
        Assert.Equal(4, _manager.ItemFor(second)!.Transform.SiblingIndex);
    }

    [Fact]
    public void A_tooltip_with_two_buttons_shows_the_first_two_of_four_slots_and_too_many_buttons_warn_once_and_fill_a_wider_key_column()
    {
        var two = Tooltip("Two", buttons: 2);
        two.Show();
        var slots = _manager.ItemFor(two)!.IconImages;
        Assert.Equal(4, slots.Count);
        Assert.Equal([true, true, false, false], slots.Select(s => s.SceneObject.ActiveSelf));
        Assert.Same(s_icon, slots[0].Sprite);

        // Six buttons meet four slots, so the slots all fill and the rest only cause the warning.
        var six = Tooltip("Six", buttons: 6);
        six.Show();
        var item = _manager.ItemFor(six)!;
        Assert.All(item.IconImages, s => Assert.True(s.SceneObject.ActiveSelf));
        // Four square icons overflow the key column: it widens and the text gives up the room.
        float icons = (4 * PlayerHud.HintRowHeight) + (3 * item._iconSpacing);
        Assert.Equal(icons, item._iconRow!.Size.X, 0.01f);
        // A hint with one button keeps the normal key column, so its text width is the measure the
        // narrowed one is compared with.
        var one = Tooltip("One");
        one.Show();
        float textWidth = _manager.ItemFor(one)!.TextLabel!.Rect!.Size.X;
        Assert.Equal(textWidth - (icons - PlayerHud.HintKeysWidth), item.TextLabel!.Rect!.Size.X, 0.01f);
        Assert.Single(_engine.Logs.Records, r => r.Level == LogLevel.Warning && r.Message.Contains("only 4 icon slots", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_manager_hears_nothing_and_one_without_a_parent_logs_and_makes_no_items()
    {
        var tooltip = Tooltip("Inventory");
        _manager.Enabled = false;
        tooltip.Show();
        Assert.Null(_manager.ItemFor(tooltip));

        var orphan = MakeManager(null);
        // The first manager is still disabled, so only the orphan can hear this Show.
        tooltip.Show();
        Assert.Null(orphan.ItemFor(tooltip));
        Assert.Single(_engine.Logs.Records, r => r.Level == LogLevel.Error && r.Message == "ToolTipItemsParent is null - that's not good!");
    }

    [Fact]
    public void The_icons_and_text_follow_the_last_device_used_and_a_hint_without_pad_buttons_keeps_its_keys()
    {
        var device = new ScriptedInputDevice();
        InputSystem.Install(_engine.Engine, device);
        var pad = new Sprite(Texture.FromPixels("pad", 2, 1, new Color[2]));
        var both = new TooltipMetadata
        {
            Description = "Light",
            PadDescription = "Light with the trigger",
            Buttons = [new(s_icon, "Left mouse"), new(s_icon, "Y")],
            PadButtons = [new(pad, "Right trigger")],
        };
        var keysOnly = Tooltip("Keys only");
        both.Show();
        keysOnly.Show();
        var item = _manager.ItemFor(both)!;
        // Lists the sprites of the active slots only, so a slot left on after a switch shows up as
        // an extra entry.
        IEnumerable<Sprite?> Shown(TooltipUIItem i) => i.IconImages.Where(s => s.SceneObject.ActiveSelf).Select(s => s.Sprite);
        Assert.Equal([s_icon, s_icon], Shown(item));

        device.Press(GamepadButton.South);
        _engine.Step();
        // Two key icons give way to one pad icon, so the second slot must be switched off.
        Assert.Equal([pad], Shown(item));
        Assert.Equal("Light with the trigger", item.TextLabel!.Text);
        // The wide pad icon gets a slot of its own shape.
        Assert.Equal(2f * PlayerHud.HintRowHeight, item.IconImages[0].Rect!.Size.X, 0.01f);
        Assert.Equal([s_icon], Shown(_manager.ItemFor(keysOnly)!));
        // Made after the switch, so it must start with the pad icon without a device change to
        // prompt it.
        var later = new TooltipMetadata { Description = "Made with the pad in use", Buttons = [new(s_icon, "Tab")], PadButtons = [new(pad, "Select")] };
        later.Show();
        Assert.Equal([pad], Shown(_manager.ItemFor(later)!));

        device.MoveMouse(new System.Numerics.Vector2(30f, 0f));
        _engine.Step();
        Assert.Equal([s_icon, s_icon], Shown(item));
        Assert.Equal("Light", item.TextLabel!.Text);
        Assert.Equal(PlayerHud.HintRowHeight, item.IconImages[0].Rect!.Size.X, 0.01f);
        Assert.Equal([s_icon], Shown(_manager.ItemFor(later)!));
    }
}

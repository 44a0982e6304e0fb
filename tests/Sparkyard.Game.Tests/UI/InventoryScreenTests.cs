/*
 * Runs the inventory inside the real playground scene, fed by the shipped records plus one rocket
 * written to a temporary folder. The constructor writes that record, registers templates and fuse
 * cords from both sources, installs controls and input, and only then loads the scene. Tests act
 * through the scripted mouse and keyboard, step the engine so the UI can respond, and read the
 * InventoryUIManager, its slots and its detail card. Items that are chosen arrive on the engine's
 * bus and collect in a list shared with the tests.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The inventory in the playground's HUD, with the shipped records and one of the player's own.</summary>
public sealed class InventoryScreenTests : IDisposable
{
    /// <summary>
    /// Steps are given an explicit sixtieth of a second, so twenty of them make a third of a second
    /// of animation time.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    /// <summary>
    /// The Guid gives each test its own folder, so tests cannot see each other's records and
    /// Dispose can delete the whole folder.
    /// </summary>
    private readonly string _playerFolder = Path.Combine(Path.GetTempPath(), $"sparkyard-inventory-{Guid.NewGuid():N}");
    private readonly List<BaseEntityMetadata> _chosen = [];

    public InventoryScreenTests()
    {
        Directory.CreateDirectory(Path.Combine(_playerFolder, "Rockets"));
        // The file has to exist before the templates are registered below, as that call is handed
        // this folder as a source. The record lands in the first category, where the tests look
        // for it in the last slot.
        File.WriteAllText(Path.Combine(_playerFolder, "Rockets", "Mine.json"), """{ "kind": "FireworkItem", "ItemName": "My Blue Rocket", "ObjectTemplate": "MyBlueRocket", "design": { "type": "rocket", "burst": "chrysanthemum" } }""");
        GameBootstrap.Install(_engine.Engine);
        GameShell.Install(_engine.Engine, new MainMenuOptions(ShowDevelopmentScenes: false));
        var sources = new CatalogueSources(RepositoryAssets.Root, [_playerFolder]);
        GameContent.RegisterTemplates(ObjectTemplateLibrary.Of(_engine.Engine), FireworkCatalogue.Of(_engine.Engine), sources);
        GameContent.LoadFuseCordTypes(_engine.Engine, sources);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        InputSystem.Install(_engine.Engine, _device).SetCursorLocked(true);
        PlaygroundScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(PlaygroundScene.Name);
        _engine.Step(2, Frame);
        // Listening beside the tools manager, which puts what is chosen in the hand.
        _engine.Engine.Bus.AddListener<ActivateSpawnToolEvent>(MessengerEventIds.ActivateSpawnTool, e => _chosen.Add(e.Item));
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_playerFolder, recursive: true);
    }

    /// <summary>
    /// Single throws if the scene holds no manager or more than one, so each use also checks that
    /// there is exactly one.
    /// </summary>
    private InventoryUIManager Manager => _engine.Scenes.FindObjectsOfType<InventoryUIManager>().Single();

    private View View => Manager.GetComponentInChildren<View>(includeInactive: true)!;

    /// <summary>
    /// Opens by the Tab key rather than by a call, so the input path is covered as well. The twenty
    /// frames give the opening time to settle before a test reads screen positions from it.
    /// </summary>
    private void Open()
    {
        _device.Tap(Key.Tab);
        _engine.Step(20, Frame);
        Assert.True(View.IsVisible);
    }

    [Fact]
    public void Every_record_of_each_category_has_a_slot_in_its_tab_the_players_own_after_the_shipped_ones()
    {
        var catalogue = FireworkCatalogue.Of(_engine.Engine);
        for (int i = 0; i < FireworkCatalogue.Categories.Count; i++)
        {
            var expected = catalogue.RecordsIn(FireworkCatalogue.Categories[i]);
            // Two empty lists would compare equal below, so an empty category has to fail here
            // first.
            Assert.NotEmpty(expected);
            Assert.Equal(expected, Manager.SlotsOf(i).Select(s => s.Item));
        }
        Assert.Equal("My Blue Rocket", Manager.SlotsOf(0)[^1].Item!.ItemName);

        Open();
        // The page shows names and pictures; pointing at the player's rocket says whose it is.
        var mine = Manager.SlotsOf(0)[^1];
        Assert.Equal("Blue Chrysanthemum Rocket", Manager.SlotsOf(0)[0].NameLabel!.Text);
        Assert.NotNull(Manager.SlotsOf(0)[0].Icon!.Sprite);
        // Before anything is pointed at, the card shows no picture rather than a blank panel.
        Assert.False(Manager._detailIcon!.IsActiveAndEnabled);
        var page = mine.GetComponentInParent<ScrollView>()!;
        // The pointer is put over the page first, so that the wheel has a grid under it to act on.
        _device.PlaceMouse(page.GetComponent<UIRect>()!.ScreenRect.Center);
        _device.Scroll(-5f);
        _engine.Step(10, Frame);
        Assert.True(page.Scroll > 0f, "the wheel scrolls the grid");
        // The slot's rectangle is read only now, because scrolling has moved it; a position taken
        // before the wheel turned would point somewhere else.
        _device.PlaceMouse(mine.GetComponent<UIRect>()!.ScreenRect.Center);
        _engine.Step(2, Frame);
        Assert.Same(mine.Item, Manager.DescribedItem);
        Assert.EndsWith("made by you", Manager._detailKind!.Text, StringComparison.Ordinal);
        Assert.True(Manager._detailIcon.IsActiveAndEnabled);

        // The props tab shows the props and the first slot's description.
        var props = Manager._tabs[5].GetComponent<UIRect>()!.ScreenRect.Center;
        _device.PlaceMouse(props);
        _device.Press(MouseButton.Left);
        // Press and release fall in separate steps, so the UI sees the button down in one frame
        // and up in a later one, which makes a click.
        _engine.Step(2, Frame);
        _device.Release(MouseButton.Left);
        _engine.Step(2, Frame);
        Assert.Equal(5, Manager.CurrentCategory);
        var ball = Manager.SlotsOf(5).Single(s => s.Item!.ItemName == "Rubber Ball");
        _device.PlaceMouse(ball.GetComponent<UIRect>()!.ScreenRect.Center);
        _engine.Step(2, Frame);
        Assert.Equal("A bouncy rubber ball to knock about.", Manager._detailDescription!.Text);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void The_keyboard_walks_into_the_grid_and_enter_chooses_the_item_while_escape_closes_without_opening_the_menu()
    {
        Open();
        _device.Tap(Key.DownArrow);
        _engine.Step(2, Frame);
        var focused = UISystem.Of(_engine.Engine).Selected;
        var slot = Assert.IsType<Button>(focused).GetComponent<InventoryItemSlotUI>();
        Assert.NotNull(slot);
        Assert.Same(slot.Item, Manager.DescribedItem);
        _device.Tap(Key.Enter);
        _engine.Step(5, Frame);
        // Comparing the whole list shows that Enter chose the item once, not merely that it was
        // chosen.
        Assert.Equal([slot.Item!], _chosen);
        Assert.False(View.IsVisible, "choosing an item closes the inventory");
        Assert.Equal(InputContext.GamePlay, InputManager.Instance!.CurrentContext);

        Open();
        _device.Tap(Key.Escape);
        _engine.Step(5, Frame);
        Assert.False(View.IsVisible);
        Assert.Equal(InputContext.GamePlay, InputManager.Instance!.CurrentContext);
        Assert.DoesNotContain(_engine.Scenes.FindObjectsOfType<IngameMenu>(), m => m.IsOpen);
        // Without this the check above would also pass in a scene that has no in-game menu at all.
        Assert.Single(_engine.Scenes.FindObjectsOfType<IngameMenu>());
    }

    [Fact]
    public void A_second_inventory_removes_itself_and_the_first_stays_the_one()
    {
        var first = Inventory.Instance;
        Assert.NotNull(first);
        var second = _engine.Create("Another").AddComponent<Inventory>();
        // The second inventory removes itself during this step; its object is checked only
        // afterwards.
        _engine.Step(Frame);
        Assert.False(second.SceneObject.Exists());
        Assert.Same(first, Inventory.Instance);

        var added = new List<FireworkItem>();
        first.OnItemAdded += added.Add;
        var item = new FireworkItem { ItemName = "Spare" };
        first.Add(item);
        Assert.Equal([item], first.Items);
        Assert.Equal([item], added);
    }
}

using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Props;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

using Sparkyard.Game.Content.Catalogue;

namespace Sparkyard.Game.Tests.Content.Props;

public sealed class WoodenCrateTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ObjectTemplateLibrary _library;

    public WoodenCrateTests()
    {
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        // Records of one folder may name any of the game's templates.
        ShippedCatalogue.Load(_library);
    }

    public void Dispose() => _engine.Dispose();

    private SceneObject PlaceOnGround()
    {
        var ground = _engine.Create("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        _library.TryGet(WoodenCrate.TemplateName, out var template);
        var crate = EngineObject.Instantiate(template!, new Vector3(0f, WoodenCrate.Size * 0.5f, 0f), Quaternion.Identity);
        _engine.Step(30, 0.02f);
        return crate;
    }

    [Fact]
    public void The_shipped_record_names_the_crate_template()
    {
        var records = FireworkCatalogue.Reader(_library).LoadFolder(new ResourceStore(RepositoryAssets.Root), "InventoryItems/Props");

        var crate = Assert.Single(records, r => r.ItemName == "Wooden Crate");
        Assert.IsType<PropItem>(crate);
        Assert.Equal(WoodenCrate.TemplateName, crate.ObjectTemplate!.Name);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Fire_wears_it_down_and_it_falls_apart_into_planks_that_keep_its_shape_and_start_clear_of_each_other()
    {
        var crate = PlaceOnGround();
        IDestructible destructible = crate.GetComponent<DestructibleWrapper>()!;

        // Fire's share of one physics step; 75 steps are one and a half seconds in the flames.
        for (int i = 0; i < 74; i++)
            destructible.ApplyDamage(2f);
        Assert.False(destructible.IsDestroyed);
        destructible.ApplyDamage(2f);
        Assert.True(destructible.IsDestroyed);

        var broken = Assert.Single(DestructionSystem.Of(_engine.Engine).LiveDebris);
        Assert.Equal(12, broken.PieceCount);
        var boxes = broken.Pieces.Select(p => p.GetComponent<BoxCollider>()!.Bounds).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(boxes[i].Intersects(boxes[j]), $"planks {i} and {j} start inside each other");
        }
        Assert.True(boxes.Aggregate((a, b) => a.Encapsulate(b)).Size.X > WoodenCrate.Size - 0.01f);
        _engine.Step(100, 0.02f);
        Assert.All(broken.Pieces, p => Assert.True(p.Transform.Position.Y > -0.05f, $"{p.Name} fell through the ground"));
    }

    [Fact]
    public void The_crate_yard_loads_its_crates_and_they_stay_stacked()
    {
        CrateYardScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(CrateYardScene.Name);
        _engine.Step(1, 0.02f);
        var crates = EngineObject.FindObjectsOfType<DestructibleWrapper>();
        var start = crates.Select(c => c.Transform.Position).ToArray();

        _engine.Step(100, 0.02f);

        Assert.Equal(8, crates.Length);
        for (int i = 0; i < crates.Length; i++)
            Assert.True(Vector3.Distance(start[i], crates[i].Transform.Position) < 0.05f, $"{crates[i].Name} moved from {start[i]} to {crates[i].Transform.Position}");
        Assert.Empty(_engine.Logs.Errors);
    }
}

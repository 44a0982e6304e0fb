/*
 * Follows a wooden crate from its catalogue record to its broken planks. Some tests read a record
 * and check the values or the object built from it, others wear a placed crate down with
 * ApplyDamage and inspect the debris that the destruction system then holds. PlaceOnGround
 * supplies the ground and a settled crate for the damage tests, and AssertApartAndAsWideAs checks
 * the planks' starting layout. The last test loads a whole scene of stacked crates and makes sure
 * that they stay put.
 */
using System.Numerics;
using Sparkyard.Game.Content.Props;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Props;

public sealed class WoodenCrateTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ObjectTemplateLibrary _library;

    public WoodenCrateTests()
    {
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        // The crate yard finds its crate in the engine's catalogue.
        ShippedCatalogue.Load(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The ground's top is at Y 0 and the crate's centre goes half its size above that, so it
    /// starts standing on the ground. The size must match the template's, or the crate would start
    /// sunk in or drop. Thirty steps give it 0.6 s to settle.
    /// </summary>
    private SceneObject PlaceOnGround(ObjectTemplate template, float size)
    {
        var ground = _engine.Create("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var crate = EngineObject.Instantiate(template, new Vector3(0f, size * 0.5f, 0f), Quaternion.Identity);
        _engine.Step(30, 0.02f);
        return crate;
    }

    private SceneObject PlaceShippedCrate()
    {
        Assert.True(_library.TryGet("WoodenCrate", out var template));
        return PlaceOnGround(template, 0.8f);
    }

    [Fact]
    public void The_shipped_record_carries_the_whole_crate()
    {
        // Reads the asset folder directly, so the values checked below are those of the record
        // itself and not of a crate built from it.
        var records = FireworkCatalogue.Reader().LoadFolder(new ResourceStore(RepositoryAssets.Root), "InventoryItems/Props");

        var crate = Assert.IsType<PropItem>(Assert.Single(records, r => r.ItemName == "Wooden Crate"));
        Assert.Equal("WoodenCrate", crate.ObjectTemplate!.Name);
        var design = Assert.IsType<CrateDesign>(crate.Design);
        Assert.Equal((0.8f, 8f, 150f, 1f, "FIREWORKS"), (design.Size, design.Mass, design.HitPoints, design.DamageThreshold, design.Print.Word));
        Assert.Equal(new CrateBoards(2, 0.68f, 0.32f, 0.05f), design.Boards);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_crate_of_its_own_record_is_built_to_its_size_strength_and_boards()
    {
        // The record is parsed from text, and the parse also yields the template that is placed
        // below. Its values differ from the shipped crate's, so a crate built with fixed numbers
        // would be caught.
        var report = new RecordReport();
        var record = FireworkCatalogue.Reader().Parse("""
            { "kind": "PropItem", "ItemName": "Tea Chest", "ObjectTemplate": "TeaChest",
              "design": { "type": "crate", "size": 1.2, "mass": 12, "hitPoints": 40, "damageThreshold": 5, "breakSound": "bang",
                          "broken": { "boards": 3, "length": 1, "width": 0.3, "thickness": 0.04 } } }
            """, report)!;
        Assert.Empty(report.Problems);
        var crate = PlaceOnGround(record.ObjectTemplate!, 1.2f);
        Assert.Equal(new Vector3(1.2f), crate.GetComponent<BoxCollider>()!.Size);
        // The record's "bang" has to come out as the group name that the sound library knows.
        Assert.Equal(SoundNames.Explosion, crate.GetComponent<Destructible>()!.BreakSound);
        IDestructible destructible = crate.GetComponent<DestructibleWrapper>()!;

        // Under the threshold does nothing; 40 hit points break it.
        destructible.ApplyDamage(4.9f);
        // Seven hits of 5 add up to 35 and leave the crate whole. The eighth brings the total to
        // 40 and breaks it.
        for (int i = 0; i < 7; i++)
            destructible.ApplyDamage(5f);
        Assert.False(destructible.IsDestroyed);
        destructible.ApplyDamage(5f);
        Assert.True(destructible.IsDestroyed);

        var broken = Assert.Single(DestructionSystem.Of(_engine.Engine).LiveDebris);
        // Three boards on each of the six faces make 18 pieces, and the 12 kg are shared evenly
        // among them, about 0.67 kg each.
        Assert.Equal(18, broken.PieceCount);
        Assert.All(broken.Pieces, p => Assert.Equal(12f / 18f, p.GetComponent<Rigidbody>()!.Mass, 1e-5f));
        AssertApartAndAsWideAs(broken, 1.2f);
    }

    /// <summary>
    /// Compares each pair of planks once, since j starts after i. Planks that began inside each
    /// other would be thrust apart by the physics. The box around all of them must reach the
    /// crate's width to within 1 cm, so the debris begins in the crate's shape.
    /// </summary>
    private static void AssertApartAndAsWideAs(BrokenVersion broken, float size)
    {
        var boxes = broken.Pieces.Select(p => p.GetComponent<BoxCollider>()!.Bounds).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(boxes[i].Intersects(boxes[j]), $"planks {i} and {j} start inside each other");
        }
        Assert.True(boxes.Aggregate((a, b) => a.Encapsulate(b)).Size.X > size - 0.01f);
    }

    [Fact]
    public void Fire_wears_it_down_and_it_falls_apart_into_planks_that_keep_its_shape_and_start_clear_of_each_other()
    {
        var crate = PlaceShippedCrate();
        IDestructible destructible = crate.GetComponent<DestructibleWrapper>()!;

        // Fire's share of one physics step; 75 steps are one and a half seconds in the flames.
        for (int i = 0; i < 74; i++)
            destructible.ApplyDamage(2f);
        // Seventy-four hits of 2 make 148 of the shipped crate's 150 hit points, so one more hit
        // brings it to exactly 150.
        Assert.False(destructible.IsDestroyed);
        destructible.ApplyDamage(2f);
        Assert.True(destructible.IsDestroyed);

        var broken = Assert.Single(DestructionSystem.Of(_engine.Engine).LiveDebris);
        Assert.Equal(12, broken.PieceCount);
        // This has to come before the engine steps again, while the planks are still where the
        // crate broke.
        AssertApartAndAsWideAs(broken, 0.8f);
        // Two seconds are enough for the planks to drop, and one that slipped through the ground
        // would by then be well below it.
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
        // The positions are values copied into an array, so they keep the starting layout while
        // the crates are simulated for the next two seconds.
        var start = crates.Select(c => c.Transform.Position).ToArray();

        _engine.Step(100, 0.02f);

        Assert.Equal(8, crates.Length);
        for (int i = 0; i < crates.Length; i++)
            Assert.True(Vector3.Distance(start[i], crates[i].Transform.Position) < 0.05f, $"{crates[i].Name} moved from {start[i]} to {crates[i].Transform.Position}");
        Assert.Empty(_engine.Logs.Errors);
    }
}

/*
 * Checks the shipped rockets and plain props from record file to moving object. The constructor
 * installs the game in one engine, brings up physics and registers the shipped catalogue, so the
 * tests can fetch templates by name from _library. They then instantiate those templates, step the
 * engine, and judge the result by positions and logged errors. xUnit makes a new instance for each
 * test case, so no case sees another's objects.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Catalogue;

public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// A fixed seed repeats the same random draws on each run, so the height checks do not pass or
    /// fail by luck.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(3));
    private readonly ObjectTemplateLibrary _library;

    public CatalogueTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        // Registration has to come before the tests ask the library for a name, because the TryGet
        // calls below expect the shipped templates to be there.
        GameContent.Register(_engine.Engine, ShippedCatalogue.Sources);
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("InventoryItems/Rockets")]
    [InlineData("InventoryItems/Props")]
    public void Every_shipped_record_names_a_registered_template_and_every_catalogue_template_has_a_record(string folder)
    {
        var records = FireworkCatalogue.Reader().LoadFolder(new ResourceStore(RepositoryAssets.Root), folder);
        Assert.Empty(_engine.Logs.Errors);
        var named = records.Select(r => r.ObjectTemplate!.Name).ToHashSet();
        var catalogue = folder.EndsWith("Rockets", StringComparison.Ordinal) ? ShippedCatalogue.CatalogueRockets : ShippedCatalogue.PlainProps;
        // The second set must lie within the first, so a listed template without a record fails,
        // while a record whose template is not listed passes.
        Assert.Subset(named, catalogue.ToHashSet());
        // Item names must be unique: a name used twice makes the distinct count smaller than the
        // record count.
        Assert.Equal(records.Count, records.Select(r => r.ItemName).Distinct().Count());
    }

    [Fact]
    public void Every_catalogue_rocket_launches_from_its_fuse_and_bursts_into_its_payload()
    {
        var rockets = new List<RocketBehavior>();
        int index = 0;
        foreach (var name in ShippedCatalogue.CatalogueRockets)
        {
            Assert.True(_library.TryGet(name, out var template));
            var root = EngineObject.Instantiate(template, new Vector3(index++ * 5f, 1f, 0f), Quaternion.Identity);
            // A kinematic body ignores gravity, which holds the rocket at its 1 m start height
            // until the fuses are lit.
            root.GetComponent<Rigidbody>()!.IsKinematic = true;
            rockets.Add(root.GetComponent<RocketBehavior>()!);
        }
        _engine.Step();
        foreach (var rocket in rockets)
            rocket.GetFuse()!.IgniteInstant();

        var bursts = rockets.Select(r => r.GetComponentInChildren<ExplosionBehavior>(includeInactive: true)!).ToArray();
        var burst = new bool[bursts.Length];
        _engine.StepUntil(() =>
        {
            // The rockets burst on different frames, so |= latches each one once seen. Without it,
            // an early burst that had ended would count as missing when the last one goes off. The
            // limit is 12 seconds at 60 frames a second.
            for (int i = 0; i < bursts.Length; i++)
                burst[i] |= bursts[i].IsExploding;
            return burst.All(b => b);
        }, maxFrames: 60 * 12);
        Assert.Empty(_engine.Logs.Errors);
        // They went up before bursting.
        Assert.All(bursts, b => Assert.True(b.Transform.Position.Y > 20f, $"{b.SceneObject.Name} at {b.Transform.Position}"));
    }

    [Theory]
    [InlineData("Barrel", 0.9f * 0.5f)]
    [InlineData("Plank", 0.025f)]
    [InlineData("Ramp", 0.25f)]
    [InlineData("Ball", 0.25f)]
    public void A_prop_dropped_on_the_ground_comes_to_rest_on_its_own_shape(string name, float restHeight)
    {
        // The 1 m thick ground box is centred at y = -0.5, so its top is at y = 0 and restHeight
        // is the height of the resting prop's centre. The barrel should settle at 0.9 * 0.5 = 0.45
        // m, give or take 5 cm, within 240 frames, or four seconds.
        var ground = _engine.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        Assert.True(_library.TryGet(name, out var template));
        var prop = EngineObject.Instantiate(template, new Vector3(0f, restHeight + 0.3f, 0f), Quaternion.Identity);

        _engine.Step(240);

        Assert.InRange(prop.Transform.Position.Y, restHeight - 0.05f, restHeight + 0.05f);
    }

    [Fact]
    public void A_ball_set_on_the_ramp_rolls_down_its_slope_towards_the_low_end()
    {
        var ground = _engine.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        _library.TryGet("Ramp", out var ramp);
        _library.TryGet("Ball", out var ball);
        EngineObject.Instantiate(ramp!, new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
        // The ball starts on the rising half at z = 0.6 and must pass z = -1 within two seconds,
        // so a ball that merely shifts a little on the slope fails.
        var rolling = EngineObject.Instantiate(ball!, new Vector3(0f, 0.85f, 0.6f), Quaternion.Identity);

        _engine.Step(120);

        // The wedge rises along +Z, so the ball ends up beyond its low edge at −Z.
        Assert.True(rolling.Transform.Position.Z < -2f * 0.5f, $"ball at {rolling.Transform.Position}");
    }
}

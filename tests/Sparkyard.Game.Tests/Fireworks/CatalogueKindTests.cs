/*
 * Runs the shipped catalogue's fireworks in a simulated world, from record to built object to lit
 * and removed. The constructor installs the game, loads the catalogue into the engine's template
 * library and lays a ground for the objects to rest on. The theories cover every kind broadly,
 * while separate tests look closely at comet colours, the firecracker string and the ground
 * spinner. Most of them instantiate a template and step the engine before reading components, then
 * light the fuse and step until the expected state is reached.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Cakes;
using Sparkyard.Game.Content.Candles;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Content.Spinners;
using Sparkyard.Game.Content.Tubes;
using Sparkyard.Game.Content.Whistlers;
using Sparkyard.Game.Content.Zippers;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

using Sparkyard.Game.Content.Catalogue;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class CatalogueKindTests : IDisposable
{
    /// <summary>
    /// Searched together by the kinds test, which therefore needs no mapping from template to
    /// folder. Props are left out and are covered by the record test below.
    /// </summary>
    private static readonly string[] KindFolders = ["InventoryItems/Cakes", "InventoryItems/Tubes", "InventoryItems/Firecrackers", "InventoryItems/Novelties"];

    /// <summary>
    /// A fixed seed makes the random draws, and so the timings, repeat from run to run.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(3));
    private readonly ObjectTemplateLibrary _library;

    public CatalogueKindTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(_library);
        var ground = _engine.Create("Ground");
        // The box is 1 high and centred at y = -0.5, so its top face lies at y = 0, the height at
        // which the tests place their fireworks.
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public void Dispose() => _engine.Dispose();

    public static TheoryData<string> Kinds => [.. ShippedCatalogue.KindTemplates];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_ships_a_record_builds_with_a_fuse_and_when_lit_is_heard_and_then_gone(string templateName)
    {
        var records = KindFolders.SelectMany(folder => FireworkCatalogue.Reader().LoadFolder(new ResourceStore(RepositoryAssets.Root), folder));
        // Single fails on none as well as on two, so each kind template must have exactly one
        // record across the four folders.
        var record = Assert.Single(records, r => r.ObjectTemplate?.Name == templateName);
        Assert.False(string.IsNullOrEmpty(record.Icon));

        var placed = EngineObject.Instantiate(record.ObjectTemplate!, Vector3.Zero, Quaternion.Identity);
        _engine.Step();
        var firework = placed.GetComponent<BaseFireworkBehavior>()!;
        Assert.Equal(record.ItemName, firework.Name);
        // Inactive children are included so that a second fuse hidden in a switched-off part would
        // also be found.
        var fuse = Assert.Single(placed.GetComponentsInChildren<Fuse>(includeInactive: true));
        Assert.Same(fuse, firework.GetFuse());
        Assert.Empty(_engine.Logs.Errors);

        // Messages from building and placing are dropped, so the sound check below can be met only
        // by what follows ignition.
        _engine.Messages.Clear();
        fuse.IgniteInstant();
        // Gone once the smoke it leaves has thinned away, which takes up to half a minute.
        _engine.StepUntil(() => placed.IsDestroyed, maxFrames: 60 * 70);
        // Heard beyond its fuse: bangs, pops, thuds and crackles where its particles go, or its whistle.
        Assert.Contains(_engine.Messages, m => m.Payload is PlaySoundAtVector3MessengerEvent
            || (m.Payload is PlaySoundMessengerEvent sound && sound.SoundGroupName != SoundNames.FuseSizzle));
        Assert.Empty(_engine.Logs.Errors);
    }

    [Theory]
    [InlineData("InventoryItems/Cakes", "Nine-Shot Comet Cake", "Cake", typeof(FireworkItem), typeof(CakeBehavior))]
    [InlineData("InventoryItems/Tubes", "Eight-Ball Roman Candle", "RomanCandle", typeof(FireworkItem), typeof(RomanCandleBehavior))]
    [InlineData("InventoryItems/Tubes", "Silver Chrysanthemum Shell", "PreloadedTube", typeof(FireworkItem), typeof(PreloadedTubeBehavior))]
    [InlineData("InventoryItems/Firecrackers", "Red Banger", "Firecracker", typeof(FireworkItem), typeof(FirecrackerBehavior))]
    [InlineData("InventoryItems/Novelties", "Screaming Whistler", "Whistler", typeof(FireworkItem), typeof(WhistlerBehavior))]
    [InlineData("InventoryItems/Novelties", "Gold Zipper", "Zipper", typeof(FireworkItem), typeof(ZipperBehavior))]
    [InlineData("InventoryItems/Props", "Propane Tank", "PropaneTank", typeof(PropItem), typeof(PropaneTankBehavior))]
    public void Each_shipped_record_builds_a_complete_object(string folder, string itemName, string templateName, Type recordType, Type behaviourType)
    {
        var records = FireworkCatalogue.Reader().LoadFolder(new ResourceStore(RepositoryAssets.Root), folder);
        var record = Assert.Single(records, r => r.ItemName == itemName);
        Assert.IsType(recordType, record);
        Assert.Equal(templateName, record.ObjectTemplate!.Name);

        var placed = EngineObject.Instantiate(record.ObjectTemplate);
        _engine.Step();
        // IsInstanceOfType also accepts subclasses, so this asks for exactly one component of the
        // expected type or derived from it.
        var behaviour = Assert.Single(placed.GetComponents<Component>(), behaviourType.IsInstanceOfType);
        // The name is compared only for behaviours that derive from BaseFireworkBehavior; any
        // other behaviour in the table skips this check.
        if (behaviour is BaseFireworkBehavior firework)
            Assert.Equal(itemName, firework.Name);
        Assert.Empty(_engine.Logs.Errors);
        Assert.Empty(_engine.Logs.Warnings);
    }

    // The colour changer's comets turn at the stops its record gives; a sequence without stops is evenly spaced.
    [Theory]
    [InlineData("", new[] { 0f, 1f / 3f, 2f / 3f, 1f })]
    [InlineData(", \"cometColorStops\": [0, 0.35, 0.65, 1]", new[] { 0f, 0.35f, 0.65f, 1f })]
    public void A_changing_comet_takes_its_colours_at_the_stops_of_its_record(string stopsField, float[] stops)
    {
        var report = new RecordReport();
        // In a raw string with two dollar signs, single braces are plain JSON and only double
        // braces interpolate. An empty stopsField leaves the property out altogether, which
        // selects even spacing: four colours give stops at 0, 1/3, 2/3 and 1.
        var record = FireworkCatalogue.Reader().Parse($$"""
            { "kind": "FireworkItem", "ObjectTemplate": "Changer",
              "design": { "type": "candle", "balls": { "cometColors": ["red", "orange", "green", "blue"]{{stopsField}} } } }
            """, report)!;
        Assert.Empty(report.Problems);
        var placed = EngineObject.Instantiate(record.ObjectTemplate!, Vector3.Zero, Quaternion.Identity);
        // The comet emitter is recognised by its four gradient keys, one per colour in the record,
        // and no other emitter in the object may match.
        var comets = Assert.Single(placed.GetComponentsInChildren<ParticleEmitter>(includeInactive: true), e => e.ColorOverLifetime is { IsEmpty: false } gradient && gradient.ColorKeys.Length == 4);
        // A tolerance is used because thirds have no exact float form.
        Assert.Equal(stops, comets.ColorOverLifetime!.ColorKeys.ToArray().Select(k => k.Time), (a, b) => Math.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void The_shipped_colour_changer_turns_at_the_stops_its_record_gives()
    {
        // Loads into a fresh library, apart from the one the constructor filled.
        var record = ShippedCatalogue.Load(new ObjectTemplateLibrary()).Records.Single(r => r.ItemName == "Ten-Ball Colour Changer");
        var balls = Assert.IsType<CandleDesign>(record.Design).Balls;
        Assert.Equal([0f, 0.35f, 0.65f, 1f], balls.CometColorOverLifetime!.ColorKeys.ToArray().Select(k => k.Time));
    }

    [Fact]
    public void Every_cracker_of_the_string_pops_in_turn_down_the_cord_from_its_one_fuse()
    {
        Assert.True(_library.TryGet("FirecrackerString", out var template));
        var placed = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _engine.Step();
        var crackerString = placed.GetComponent<FirecrackerStringBehavior>()!;
        var crackers = crackerString._crackers!;
        var models = crackerString._crackerModels!;
        Assert.Equal(20, crackers.Length);
        // The fuse sits before the first cracker, and the cord runs away from it.
        var fuse = crackerString.GetFuse()!;
        var distances = crackers.Select(c => Vector3.Distance(fuse.Transform.Position, c.Transform.Position)).ToArray();
        // A sequence equal to its own sorted copy never decreases, so the array order must be the
        // order along the cord. The timing check further down relies on this.
        Assert.Equal(distances.Order(), distances);

        fuse.IgniteInstant();
        var body = placed.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        // Null means not popped yet; the value is the game time of the frame in which the pop was
        // first seen.
        var poppedAt = new float?[crackers.Length];
        // The condition doubles as a per-frame observer. Each time it runs it notes new pops and
        // checks the models: visible until the cracker explodes, hidden in the very frame the
        // explosion is first seen. It ends once all twenty have a time.
        _engine.StepUntil(() =>
        {
            for (int i = 0; i < crackers.Length; i++)
            {
                if (poppedAt[i] is null && crackers[i].IsExploding)
                {
                    poppedAt[i] = _engine.Clock.GameTime;
                    Assert.False(models[i].ActiveSelf);
                }
                else if (poppedAt[i] is null)
                {
                    Assert.True(models[i].ActiveSelf);
                }
            }
            return poppedAt.All(t => t is not null);
        }, maxFrames: 60 * 5);

        var times = poppedAt.Select(t => t!.Value).ToArray();
        // The lower bound is positive, so a pop out of turn or two in the same frame fail as
        // surely as a long gap. Times are read once per frame, so each gap is measured in whole
        // frames.
        for (int i = 1; i < times.Length; i++)
            Assert.InRange(times[i] - times[i - 1], 0.05f, 0.16f);
        // Counts one pop sound per cracker, so neither a silent cracker nor a doubled sound gets
        // through.
        Assert.Equal(crackers.Length, _engine.Messages.Count(m => m.Payload is PlaySoundAtVector3MessengerEvent e && e.SoundGroupName == SoundNames.CrackerPop));

        _engine.StepUntil(() => placed.IsDestroyed, maxFrames: 60 * 15);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_ground_spinner_lies_frozen_and_whirls_its_wheel_only_while_its_jets_burn()
    {
        Assert.True(_library.TryGet("GroundSpinner", out var template));
        var placed = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _engine.Step();
        var spinner = placed.GetComponent<GroundSpinnerBehavior>()!;
        var wheel = spinner._wheel!;
        var jets = spinner._effects!;
        // Thirty unlit frames must leave the wheel untouched before the burn is measured.
        _engine.Step(30);
        Assert.Equal(Quaternion.Identity, wheel.LocalRotation);

        spinner.GetFuse()!.IgniteInstant();
        Assert.True(placed.GetComponent<Rigidbody>()!.IsKinematic);
        float turned = 0f;
        var last = wheel.LocalRotation;
        bool turnedAfterBurning = false;
        // If the jets were not emitting straight after ignition, this loop would be skipped and
        // the turn total below would fail at zero.
        while (jets.Any(j => j.IsEmitting))
        {
            _engine.Step();
            // Small turns are summed frame by frame, because comparing only the first and last
            // rotation would lose whole revolutions. This holds while the wheel turns less than
            // 180 degrees per frame.
            turned += AngleBetween(last, wheel.LocalRotation);
            last = wheel.LocalRotation;
        }
        // Up to speed within a second of a five-second burn: many turns.
        Assert.True(turned > 360f * 8f, $"the wheel turned only {turned} degrees");
        // Waits for the wheel to come to rest after the jets die. turnedAfterBurning latches the
        // first movement seen, so a wheel that never moved is not mistaken for one that has run
        // down; removal of the object also ends the wait.
        _engine.StepUntil(() =>
        {
            turnedAfterBurning |= AngleBetween(last, wheel.LocalRotation) > 0f;
            var now = wheel.LocalRotation;
            bool stopped = placed.IsDestroyed || (turnedAfterBurning && AngleBetween(last, now) == 0f);
            last = now;
            return stopped;
        }, maxFrames: 60 * 5);
        Assert.True(turnedAfterBurning, "the wheel should run down after its jets, not stop dead");
        _engine.StepUntil(() => placed.IsDestroyed, maxFrames: 60 * 5);
        Assert.Empty(_engine.Logs.Errors);
    }

    /// <summary>
    /// Gives the angle in degrees, from 0 to 180. A quaternion holds half the angle: for a quarter
    /// turn the dot product is about 0.707, whose arc cosine is 45 degrees, doubled to 90. Abs is
    /// needed because q and -q are the same rotation, and Clamp because rounding just above 1 would
    /// make Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}

/*
 * Sets the shipped wooden props alight on a flat piece of ground and checks how many fires they
 * carry and what those fires ignite. The constructor prepares physics, the one sound the fires
 * need and the shipped catalogue, from which Place then takes props by template name. Tests heat a
 * prop with ApplyFireForce and step the engine, because the fires appear and spread only as frames
 * run. They read the prop's inner state directly to see which positions burn.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Props;

public sealed class BurningPropTests : IDisposable
{
    private const float Step = 0.02f;
    /// <summary>
    /// Fires choose their positions at random, so a fixed seed makes each run choose the same ones.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(4));
    private readonly ObjectTemplateLibrary _library;

    public BurningPropTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        // Only the fires' loop, so the audio system can play it.
        SoundRecipeBook.BuildInto(AudioSystem.Of(_engine.Engine).Library, GameSounds.Recipes.Where(r => r.Name == SoundNames.FireCrackle).ToArray());
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        var ground = _engine.Create("ground");
        // The box is 1 m thick and centred half a metre down, which puts its top at Y 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    public void Dispose() => _engine.Dispose();

    private SceneObject Place(string template, Vector3 position)
    {
        // A missing template fails here with its name as the message, before anything is
        // instantiated.
        Assert.True(_library.TryGet(template, out var made), template);
        return EngineObject.Instantiate(made, position, Quaternion.Identity);
    }

    /// <summary>
    /// Each row gives the record's threshold, its number of fire positions and the fires that a
    /// force of 30 should light. That force is 2.5 thresholds for the crate, 3.75 for the plank and
    /// 1.5 for the barrel.
    /// </summary>
    [Theory]
    [InlineData("WoodenCrate", 12f, 8, 8)]
    [InlineData("Barrel", 20f, 2, 1)]
    [InlineData("Plank", 8f, 3, 3)]
    public void The_shipped_wooden_props_burn_as_their_records_say_and_a_banger_lights_them(string template, float threshold, int fires, int fromBanger)
    {
        var flammable = Place(template, new Vector3(0f, 1f, 0f)).GetComponent<FlammableBehavior>()!;
        Assert.Equal(threshold, flammable._flammableThreshold);
        Assert.Equal(fires, flammable._potentialFirePositions!.Length);

        flammable.ApplyFireForce(30f);
        _engine.Step(Step);

        // A banger's 30 is over two thresholds of a crate or a plank: every position burns. On the
        // barrel it is 1.5 thresholds, and the first frame's cooling takes it just under: one fire.
        Assert.Equal(fromBanger, flammable.ActiveFires.Count);
        // The fires keep their size on a scaled root, as the barrel's is.
        Assert.All(flammable.ActiveFires, f => Assert.Equal(1f, f.Transform.LossyScale.Y, 3));
        Assert.All(flammable.ActiveFires, f => Assert.Equal(SoundNames.FireCrackle, f._sound!.SoundGroupName));
        Assert.All(flammable.ActiveFires, f => Assert.True(f._sound!.IsPlaying));
    }

    [Fact]
    public void A_burning_crate_lights_the_firework_against_it_but_never_the_crate_beside_it()
    {
        var burning = Place("WoodenCrate", new Vector3(0f, 0.4f, 0f)).GetComponent<FlammableBehavior>()!;
        // Crates are 0.8 m wide, so centres 0.82 m apart leave a gap of 2 cm: close enough for
        // heat to cross if crates could light each other.
        var neighbour = Place("WoodenCrate", new Vector3(0.82f, 0.4f, 0f)).GetComponent<FlammableBehavior>()!;
        var fountain = Place("Fountain", new Vector3(-0.48f, 0f, 0f)).GetComponentInChildren<Fuse>()!;
        var far = Place("Fountain", new Vector3(-2f, 0f, 0f)).GetComponentInChildren<Fuse>()!;
        _engine.Step(25, Step);

        // Fires pick their positions at random: relight until one burns on the side facing the fountain.
        var side = burning._potentialFirePositions!.Single(p => p.Position.X < -0.3f);
        for (int attempt = 0; attempt < 20 && !burning.ActiveFires.Any(f => f.Transform.Parent == side); attempt++)
        {
            // Zeroing the amount lets the present fires die out. Waiting until none is left means
            // the next force chooses its positions anew instead of adding to the old ones.
            burning._currentFlammableAmount = 0f;
            _engine.StepUntil(() => burning.ActiveFires.Count == 0, maxFrames: 50, seconds: Step);
            burning.ApplyFireForce(100f);
            _engine.Step(Step);
        }
        Assert.Contains(burning.ActiveFires, f => f.Transform.Parent == side);
        // The force is renewed on each step so that the crate does not cool down during the wait
        // of up to 250 steps, or five seconds. A fuse may already have burnt through when it is
        // looked at, so used counts as lit.
        for (int i = 0; i < 250 && !fountain.IsIgnited && !fountain.IsUsed; i++)
        {
            burning.ApplyFireForce(100f);
            _engine.Step(Step);
        }

        Assert.True(fountain.IsIgnited || fountain.IsUsed);
        Assert.False(far.IsIgnited || far.IsUsed);
        // Exactly zero is asked for, so the neighbour must have taken no heat at all, not merely
        // too little to burn.
        Assert.Equal(0f, neighbour.CurrentFlammableAmount);
    }
}

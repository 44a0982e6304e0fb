/*
 * Exercises the behaviour that fireworks inherit: forwarding to the fuse, launching when it fires,
 * and shrinking away before destruction. A minimal subclass records its launch, and the tests'
 * handlers record removal. MakeFirework wires fuse, metadata and event list inside a template
 * factory, then steps the engine once before handing the firework over.
 */
using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class BaseFireworkBehaviorTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Shared with the firework through its Events property, so launch and removal entries land in
    /// one list and their relative order can be asserted.
    /// </summary>
    private readonly List<string> _events = [];

    public BaseFireworkBehaviorTests() => GameBootstrap.Install(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    private sealed class TestFirework : BaseFireworkBehavior
    {
        public List<string> Events { get; set; } = [];

        /// <summary>
        /// The part before the yield runs inside the igniting call; DestroyFirework follows half a
        /// second of engine time later.
        /// </summary>
        protected override IEnumerator<Wait> LaunchInternal()
        {
            Events.Add($"launch, fuse used: {_fuse!.IsUsed}");
            yield return Wait.Seconds(0.5f);
            DestroyFirework();
        }
    }

    private TestFirework MakeFirework()
    {
        var firework = EngineObject.Instantiate(new ObjectTemplate("test firework", () =>
        {
            var root = new SceneObject("firework");
            var fuse = root.AddComponent<Fuse>();
            var behaviour = root.AddComponent<TestFirework>();
            behaviour._fuse = fuse;
            behaviour._metadata = new FireworkItem { ItemName = "Blue Peony" };
            behaviour.Events = _events;
            return root;
        })).GetComponent<TestFirework>()!;
        _engine.Step();
        return firework;
    }

    [Fact]
    public void Capabilities_forward_to_the_fuse()
    {
        var firework = MakeFirework();
        var fuse = firework.GetFuse()!;
        Assert.Equal("Blue Peony", firework.Name);
        Assert.Same(firework.SceneObject, ((IHaveObjectInfo)firework).SceneObject);
        Assert.Same(fuse.IgnitePositionTransform, firework.IgnitePositionTransform);
        Assert.Same(fuse.ConnectionPoint, firework.ConnectionPoint);

        // Replaced before Ignite, so that random draws made while lighting come from this script.
        _engine.Engine.Random = new ScriptedRandomSource(0.5f, 0.9f, 0.1f);
        firework.Ignite(100f);
        Assert.True(fuse.IsIgnited);
    }

    [Fact]
    public void Instant_ignition_launches_within_the_call_and_removal_ends_in_one_destroyed_notice_after_both_tweens()
    {
        var firework = MakeFirework();
        firework.OnDestroyed += f =>
        {
            _events.Add($"destroyed, scale {f.Transform.LocalScale.X:0.###}");
            // The notice must come while the scene object still exists, so handlers may read it.
            Assert.False(f.SceneObject.IsDestroyed);
        };

        firework.GetFuse()!.IgniteInstant();
        Assert.Equal(["launch, fuse used: False"], _events);

        // 45 steps of 1/30 s make 1.5 s: 0.5 s for the launch wait, leaving 1 s for the tweens and
        // the destruction.
        _engine.Step(45, 1f / 30f);
        Assert.Equal(["launch, fuse used: False", "destroyed, scale 0"], _events);
        Assert.True(firework.SceneObject.IsDestroyed);
        Assert.False(firework.GetFuse().Exists());
    }

    [Fact]
    public void A_firework_removed_without_its_sequence_only_leaves_its_fuse()
    {
        var firework = MakeFirework();
        var fuse = firework.GetFuse()!;
        firework.OnDestroyed += _ => _events.Add("destroyed");
        // Destroys the component, not its scene object, so the fuse outlives it. Lighting that
        // fuse afterwards must neither launch, raise the destroyed notice nor shrink the object.
        EngineObject.Destroy(firework);
        _engine.Step();

        fuse.IgniteInstant();
        Assert.Empty(_events);
        Assert.Equal(Vector3.One, fuse.Transform.LocalScale);
    }
}

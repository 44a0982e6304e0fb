/*
 * Pins down the order in which component callbacks run as objects are created, switched on and
 * off, stepped and destroyed. Template builds objects whose Recorder components write entries such
 * as "a.Update" to the shared journal, and Take reads the journal and empties it. A typical test
 * acts, steps the engine and compares Take with the exact expected sequence. The step length
 * matters: 0.02 s triggers one fixed update, while 0.001 s keeps fixed updates out of the journal.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The journal is set inside the builder, before the object enters a scene, because otherwise
    /// Awake and OnEnable would be missed. The active flag is set there too, so an inactive
    /// template runs no callbacks when instantiated.
    /// </summary>
    private ObjectTemplate Template(string name, bool active = true, string? childName = null) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent<Recorder>().Journal = _journal;
        if (childName is not null)
        {
            var child = new SceneObject(childName);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent<Recorder>().Journal = _journal;
        }
        root.SetActive(active);
        return root;
    });

    /// <summary>
    /// Copies before clearing, as the recorders keep writing to the same list. Each call returns
    /// only what happened since the last one, and calls that ignore the result just drop the setup
    /// entries.
    /// </summary>
    private string[] Take()
    {
        var copy = _journal.ToArray();
        _journal.Clear();
        return copy;
    }

    public static TheoryData<string, string[], string[]> Scenarios => new()
    {
        {
            "instantiate active",
            ["a.Awake", "c.Awake", "a.OnEnable", "c.OnEnable"],
            ["a.Start", "c.Start", "a.FixedUpdate", "c.FixedUpdate", "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate"]
        },
        {
            "instantiate inactive",
            [],
            []
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Instantiation_runs_creation_and_enable_at_once_and_start_before_the_first_frame(string scenario, string[] onInstantiate, string[] firstFrame)
    {
        // The scenario name doubles as the switch: only the exact text "instantiate active" builds
        // an active root.
        EngineObject.Instantiate(Template("a", active: scenario == "instantiate active", childName: "c"));
        Assert.Equal(onInstantiate, Take());

        // One whole fixed step, so FixedUpdate appears once, between Start and Update.
        _engine.Step(0.02f);
        Assert.Equal(firstFrame, Take());
    }

    [Fact]
    public void Inactive_object_is_created_on_first_activation_and_only_then()
    {
        var root = EngineObject.Instantiate(Template("a", active: false, childName: "c"));
        // A frame passes while the root is inactive, to show that nothing is created in the
        // meantime, not even the child, whose own flag is on.
        _engine.Step();
        Assert.Empty(Take());

        root.SetActive(true);
        // All Awake calls come before the first OnEnable, parent first within each group.
        Assert.Equal(["a.Awake", "c.Awake", "a.OnEnable", "c.OnEnable"], Take());

        root.SetActive(false);
        Assert.Equal(["a.OnDisable", "c.OnDisable"], Take());

        root.SetActive(true);
        // Awake does not run a second time.
        Assert.Equal(["a.OnEnable", "c.OnEnable"], Take());

        // Start has been owed since the first activation. Switching off and on before any active
        // frame neither loses nor repeats it.
        _engine.Step(0.001f);
        Assert.Equal(["a.Start", "c.Start", "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate"], Take());
    }

    [Fact]
    public void Disabling_a_component_stops_its_frames_and_reenabling_does_not_repeat_start()
    {
        var root = EngineObject.Instantiate(Template("a"));
        var recorder = root.GetComponent<Recorder>()!;
        _engine.Step(0.001f);
        Take();

        recorder.Enabled = false;
        _engine.Step(0.001f);
        // OnDisable comes from setting the property, and the frame after it adds nothing.
        Assert.Equal(["a.OnDisable"], Take());

        recorder.Enabled = true;
        _engine.Step(0.001f);
        Assert.Equal(["a.OnEnable", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var recorder = EngineObject.Instantiate(Template("a")).GetComponent<Recorder>()!;
        // Awake and OnEnable have already run inside Instantiate, but Start waits for a frame, so
        // disabling here comes just before it.
        recorder.Enabled = false;
        _engine.Step(0.001f);
        Take();

        recorder.Enabled = true;
        _engine.Step(0.001f);
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void Destroying_a_parent_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var root = EngineObject.Instantiate(Template("a", childName: "c"));
        var child = root.Transform.GetChild(0).SceneObject;
        var childRecorder = child.GetComponent<Recorder>()!;
        _engine.Step(0.001f);
        Take();

        // Destroys the root in the middle of a frame, from its own Update. The child's Update and
        // both LateUpdates still run before the teardown.
        root.GetComponent<Recorder>()!.OnUpdateDo = r => EngineObject.Destroy(r.SceneObject);
        _engine.Step(0.001f);
        // At the end of the frame both are disabled first and then both destroyed, parent before
        // child.
        Assert.Equal(["a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate", "a.OnDisable", "c.OnDisable", "a.OnDestroy", "c.OnDestroy"], Take());
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(childRecorder.Exists());
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());

        // A further frame shows that a destroyed object gets no more callbacks.
        _engine.Step(0.1f);
        Assert.Empty(Take());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        var root = EngineObject.Instantiate(Template("a"));
        EngineObject.Destroy(root, 0.5f);
        // Four steps make 0.4 s, short of the 0.5 s delay. The fifth reaches it.
        _engine.Step(4, 0.1f);
        Assert.False(root.IsDestroyed);
        _engine.Step(0.1f);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_single_component_leaves_the_object()
    {
        var root = EngineObject.Instantiate(Template("a"));
        var recorder = root.GetComponent<Recorder>()!;
        _engine.Step(0.001f);
        Take();

        EngineObject.Destroy(recorder);
        // The component can still be found until the frame ends, and it gets its Update and
        // LateUpdate in that frame.
        Assert.Same(recorder, root.GetComponent<Recorder>());
        _engine.Step(0.001f);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Take());
        Assert.Null(root.GetComponent<Recorder>());
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Objects_made_during_update_get_start_before_their_own_first_update()
    {
        var spawner = EngineObject.Instantiate(Template("a")).GetComponent<Recorder>()!;
        _engine.Step(0.001f);
        Take();

        spawner.OnUpdateDo = r =>
        {
            // Cleared first so that only one b is made. Otherwise the next frame would spawn
            // another and upset the second sequence.
            r.OnUpdateDo = null;
            EngineObject.Instantiate(Template("b"));
        };
        _engine.Step(0.001f);
        // The new object is created and enabled inside the spawner's Update, but gets neither
        // Update nor LateUpdate in that frame.
        Assert.Equal(["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], Take());

        _engine.Step(0.001f);
        // Start for b runs ahead of every Update in the frame, even that of the older a.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Take());
    }

    [Fact]
    public void Add_component_to_an_active_object_creates_and_enables_it_at_once()
    {
        var obj = _engine.Create("x");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = _journal;
        // Awake ran before the journal was swapped in; the enable came with it.
        Assert.True(recorder.IsActiveAndEnabled);
        _engine.Step(0.001f);
        Assert.Equal(["x.Start", "x.Update", "x.LateUpdate"], Take());
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_its_component_and_the_frame_goes_on()
    {
        var thrower = EngineObject.Instantiate(Template("a")).GetComponent<Recorder>()!;
        EngineObject.Instantiate(Template("b"));
        _engine.Step(0.001f);
        Take();

        thrower.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        _engine.Step(0.001f);
        // The entry a.Update is there because the recorder writes it before running the callback
        // that throws. The failure costs neither b its Update nor a its LateUpdate.
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Take());
        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Equal("InvalidOperationException: boom", error.Message);
        Assert.Same(thrower, error.Context);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_and_are_bounded_per_frame()
    {
        var recorder = EngineObject.Instantiate(Template("a")).GetComponent<Recorder>()!;
        // Counts in the current journal, so each Take below resets it to zero.
        int FixedCount() => _journal.Count(e => e == "a.FixedUpdate");

        _engine.Step(0.01f);
        Assert.Equal(0, FixedCount());
        // The two frames of 0.01 s add up to one fixed step of 0.02 s.
        _engine.Step(0.01f);
        Assert.Equal(1, FixedCount());
        Take();

        // Room for two fixed steps, with 0.01 s left over.
        _engine.Step(0.05f);
        Assert.Equal(2, FixedCount());
        Take();

        _engine.Clock.MaxFixedStepsPerFrame = 3;
        // This would be enough time for about 15 fixed steps, so the limit of 3 is what decides.
        _engine.Step(0.3f);
        Assert.Equal(3, FixedCount());
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Hooks_run_in_frame_order()
    {
        var order = new List<string>();
        var recorder = EngineObject.Instantiate(Template("a")).GetComponent<Recorder>()!;
        recorder.Journal = order;
        // Each hook writes its phase's name into the list the recorder also uses, so hooks and
        // callbacks appear in one sequence.
        foreach (var phase in Enum.GetValues<FramePhase>())
            _engine.Engine.Loop.AddHook(phase, () => order.Add(phase.ToString()));

        // Exactly one fixed step, so FixedUpdate and PhysicsStep each appear once.
        _engine.Step(0.02f);
        Assert.Equal(
            ["Input", "a.Start", "a.FixedUpdate", "PhysicsStep", "AfterFixedSteps", "a.Update", "Tweens", "a.LateUpdate", "EndOfFrame"],
            order.Where(e => !e.EndsWith("Awake", StringComparison.Ordinal) && !e.EndsWith("OnEnable", StringComparison.Ordinal)));
    }
}

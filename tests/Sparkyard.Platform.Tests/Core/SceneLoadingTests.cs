/*
 * Checks the order of events when scenes are loaded: at once, at the end of a frame, over several
 * frames, additively, and when the load fails. The constructor registers two scenes, one built in
 * a single call and one built in steps, whose recorders write into the same journal as the loaded
 * notification. Each test triggers a load, steps the engine where needed and compares the journal,
 * the active scene name and the logged errors.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Core;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _journal = [];

    public SceneLoadingTests()
    {
        _engine.Scenes.Register("Map", _ =>
        {
            var obj = new SceneObject("m");
            // The journal can still be swapped in here in time for "m.Awake", because objects made
            // by a builder wake up only after the builder has finished.
            obj.AddComponent<Recorder>().Journal = _journal;
        });
        _engine.Scenes.Register("Steps", Steps);
        _engine.Scenes.SceneLoaded += (scene, mode) => _journal.Add($"loaded {scene.Name} {mode}");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds one object per step and yields the share done: 1/3, 2/3, then 1.
    /// </summary>
    private IEnumerable<float> Steps(Scene scene)
    {
        for (int i = 0; i < 3; i++)
        {
            new SceneObject($"s{i}").AddComponent<Recorder>().Journal = _journal;
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void Load_runs_creation_then_the_notification_then_start_and_keeps_survivors()
    {
        var old = _engine.Create("old");
        old.AddComponent<Recorder>().Journal = _journal;
        var survivor = _engine.Create("keep");
        survivor.AddComponent<Recorder>().Journal = _journal;
        survivor.MarkSurviveSceneLoads();
        _engine.Step();
        // Drops the entries from the first frame, so that only the effects of the load are
        // compared. That frame also used up "keep.Start", which is why it is missing from the list
        // after the load.
        _journal.Clear();

        Assert.True(_engine.Scenes.LoadScene("Map"));
        // No step is needed, since a load asked for outside a frame runs within the call. The
        // survivor gets no callback at all.
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "m.Awake", "m.OnEnable", "loaded Map Single"], _journal);
        Assert.Equal("Map", _engine.Scenes.ActiveSceneName);
        Assert.True(old.IsDestroyed);
        Assert.False(survivor.IsDestroyed);

        _journal.Clear();
        _engine.Step();
        // Fixed updates are filtered out, so the expectation does not depend on how many of them
        // the frame runs.
        Assert.Equal(["m.Start", "keep.Update", "m.Update", "keep.LateUpdate", "m.LateUpdate"], _journal.Where(e => !e.Contains("Fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Load_asked_for_during_a_frame_happens_at_its_end()
    {
        var trigger = _engine.Create("t").AddComponent<Recorder>();
        trigger.OnUpdateDo = r =>
        {
            r.OnUpdateDo = null;
            _engine.Scenes.LoadScene("Map");
            // Lands before "t.LateUpdate" in the journal, which shows that the request returned
            // while the old scene was still running its frame.
            _journal.Add("asked");
        };
        // Assigned after the component was added, so "t.Awake" and "t.OnEnable" are not in the
        // expected list.
        trigger.Journal = _journal;
        _engine.Step();
        Assert.Equal(["t.Start", "t.Update", "asked", "t.LateUpdate", "t.OnDisable", "t.OnDestroy", "m.Awake", "m.OnEnable", "loaded Map Single"], _journal);
    }

    [Fact]
    public void Background_load_builds_a_step_a_frame_with_progress()
    {
        var operation = _engine.Scenes.LoadSceneAsync("Steps");
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            _engine.Step();
            progress.Add(operation.Progress);
        }
        // Three steps build and the fourth finishes. The builder's third yield is 1, but progress
        // is held at 0.9 until the load is done.
        Assert.Equal([1 / 3f, 2 / 3f, 0.9f, 1f], progress);
        Assert.True(operation.Succeeded);
        Assert.Equal("Steps", _engine.Scenes.ActiveSceneName);
        // Nothing of the new scene woke up before the scene was complete.
        Assert.Equal(["s0.Awake", "s1.Awake", "s2.Awake", "s0.OnEnable", "s1.OnEnable", "s2.OnEnable", "loaded Steps Single"], _journal);
    }

    [Fact]
    public void Unknown_scene_is_an_error_naming_it_and_the_current_scene_stays()
    {
        var obj = _engine.Create("stay");
        Assert.False(_engine.Scenes.LoadScene("Nowhere"));
        var operation = _engine.Scenes.LoadSceneAsync("Nowhere");
        _engine.Step();

        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.Equal(TestEngine.SceneName, _engine.Scenes.ActiveSceneName);
        Assert.False(obj.IsDestroyed);
        const string expected = "Scene \"Nowhere\" cannot be loaded: no scene of that name is registered. The current scene \"Test\" stays.";
        // The direct call and the background operation each log the error once, with the same
        // words.
        Assert.Equal([expected, expected], _engine.Logs.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_builder_that_throws_is_reported_and_the_current_scene_stays()
    {
        _engine.Scenes.Register("Broken", scene =>
        {
            // Makes the builder fail halfway, with one object already created.
            _ = new SceneObject("half");
            throw new InvalidOperationException("bad map data");
        });
        var obj = _engine.Create("stay");
        _engine.Scenes.LoadScene("Broken");

        Assert.Equal(TestEngine.SceneName, _engine.Scenes.ActiveSceneName);
        Assert.False(obj.IsDestroyed);
        Assert.Equal("Scene \"Broken\" failed to build: bad map data. The current scene \"Test\" stays.", Assert.Single(_engine.Logs.Errors).Message);
    }

    [Fact]
    public void Additive_load_keeps_the_loaded_scenes()
    {
        var obj = _engine.Create("stay");
        _engine.Scenes.LoadScene("Map", LoadSceneMode.Additive);
        Assert.False(obj.IsDestroyed);
        Assert.Equal(TestEngine.SceneName, _engine.Scenes.ActiveSceneName);
        Assert.Contains("loaded Map Additive", _journal);
        // The object "stay" has no recorder, so one can be found only if "m" from the added scene
        // is there.
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
    }
}

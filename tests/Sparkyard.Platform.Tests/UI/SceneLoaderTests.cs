/*
 * Checks the SceneLoader component, which loads a registered scene over several frames and shows
 * the progress on a bar and a label. The first test registers a scene that loads in steps, watches
 * the bar frame by frame and then runs on until the operation is done; the second asks for an
 * unregistered name.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly UIHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Yields 0.2, 0.4, 0.6 and 0.8, so the loading spreads over several steps and the bar has
    /// distinct values to show.
    /// </summary>
    private static IEnumerable<float> FourSteps(Scene scene)
    {
        _ = scene;
        for (int i = 1; i <= 4; i++)
            yield return i / 5f;
    }

    [Fact]
    public void The_loader_loads_in_the_background_and_its_bar_and_label_follow_the_progress()
    {
        _ui.Engine.Scenes.Register("Map", FourSteps);
        var canvas = _ui.Canvas();
        var loader = canvas.SceneObject.AddComponent<SceneLoader>();
        loader.SceneName = "Map";
        loader.ProgressBar = UIBuilder.ProgressBar(canvas.Transform, "Bar");
        loader.ProgressLabel = UIBuilder.Label(canvas.Transform, "");
        loader.LoadSceneAsync();
        // The second call comes while the first load is under way; progress must still rise and
        // the scene still become active.
        loader.LoadSceneAsync();

        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            _ui.Frame();
            seen.Add(loader.ProgressBar.Value);
        }
        Assert.True(seen[0] < seen[1] && seen[1] < seen[2], string.Join(", ", seen));
        // The expected text is worked out from the bar's last value, so label and bar must agree
        // in the same frame.
        Assert.Equal($"Loading… {MathF.Round(seen[2] * 100f)} %", loader.ProgressLabel.Text);

        _ui.Engine.StepUntil(() => loader.Operation!.IsDone, maxFrames: 20);
        Assert.Equal("Map", _ui.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_loads()
    {
        var loader = _ui.Canvas().SceneObject.AddComponent<SceneLoader>();
        loader.SceneName = "Nowhere";
        loader.LoadSceneAsync();

        // A refused load leaves Operation null, so callers must check it before use.
        Assert.Null(loader.Operation);
        Assert.Contains(_ui.Engine.Logs.Records, r => r.Message == "The scene loader cannot load \"Nowhere\": no scene of that name is registered.");
    }
}

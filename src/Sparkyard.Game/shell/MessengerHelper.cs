using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>
/// Clears the bus of every non-permanent name after each scene load, so that only the
/// subscriptions made for the new scene count. The bus makes it on its first use.
/// </summary>
public sealed class MessengerHelper : Component
{
    public const string ObjectName = "MessengerHelper";

    /// <summary>Makes the bus create the helper on its first subscription or broadcast.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Bus.FirstUse += () =>
        {
            var helperObject = new SceneObject(ObjectName);
            // Survive first, so the helper is live even when the bus is first used mid-build.
            helperObject.MarkSurviveSceneLoads();
            helperObject.AddComponent<MessengerHelper>();
        };
    }

    protected override void Awake()
    {
        SceneObject.MarkSurviveSceneLoads();
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Engine.Bus.Cleanup();
}

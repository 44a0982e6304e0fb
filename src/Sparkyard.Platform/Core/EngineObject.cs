using System.Numerics;

namespace Sparkyard.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. Destroyed objects stay
/// reachable through old references, so every "does it still exist" check goes through
/// <see cref="IsDestroyed"/> (or <see cref="EngineObjectExtensions.Exists"/>).
/// </summary>
public abstract class EngineObject
{
    /// <summary>
    /// True once the destroy has taken effect, at the end of the frame; a scheduled destroy leaves
    /// it false until then.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object (or component) at the end of the current frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
            return;
        var engine = target.OwningEngine ?? Engine.CurrentOrNull;
        if (engine is null)
        {
            target.IsDestroyed = true;
            return;
        }
        engine.Destroyer.Schedule(target, delaySeconds);
    }

    /// <summary>
    /// Builds the template into the active scene (or the scene being built) at the template's pose.
    /// On an active tree, Awake and OnEnable have run when this returns; Start waits.
    /// </summary>
    public static SceneObject Instantiate(ObjectTemplate template) =>
        Engine.Current.Scenes.Instantiate(template, null, null, null);

    /// <summary>
    /// Builds the template under <paramref name="parent"/> (null: a root of the active scene),
    /// keeping the template's local pose.
    /// </summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent) =>
        Engine.Current.Scenes.Instantiate(template, parent, null, null);

    /// <summary>
    /// Builds the template at a world position and rotation, under <paramref name="parent"/> if
    /// given; the template's local scale is kept.
    /// </summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Scenes.Instantiate(template, parent, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>
    /// Every component of type <typeparamref name="T"/> in the loaded scenes, tree by tree, depth
    /// first. Walks every object: not for per-frame use.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    internal abstract Engine? OwningEngine { get; }
}

using System.Numerics;

namespace Sparkyard.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. Destroyed objects stay
/// reachable through old references, so every "does it still exist" check goes through
/// <see cref="IsDestroyed"/> (or <see cref="EngineObjectExtensions.Exists"/>).
/// </summary>
public abstract class EngineObject
{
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

    public static SceneObject Instantiate(ObjectTemplate template) =>
        Engine.Current.Scenes.Instantiate(template, null, null, null);

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent) =>
        Engine.Current.Scenes.Instantiate(template, parent, null, null);

    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Scenes.Instantiate(template, parent, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    internal abstract Engine? OwningEngine { get; }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sparkyard.Platform.Core;

/// <summary>
/// Reuses objects made from templates: a returned object is deactivated and kept; taking one
/// reactivates it in place, or builds a new one when none is free. Objects destroyed meanwhile
/// (a scene unload, say) are skipped.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<ObjectTemplate, Stack<SceneObject>> _free = [];
    private readonly ConditionalWeakTable<SceneObject, ObjectTemplate> _origin = [];

    /// <summary>How many objects made from <paramref name="template"/> wait in the pool.</summary>
    public int FreeCount(ObjectTemplate template) => _free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// An active object made from <paramref name="template"/>, placed under
    /// <paramref name="parent"/> at a world position and rotation. A reused one gets OnEnable again
    /// but not Awake or Start, so its components must reset their state in OnEnable.
    /// </summary>
    public SceneObject Take(ObjectTemplate template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var pooled))
            {
                if (pooled.IsDestroyed)
                {
                    _origin.Remove(pooled);
                    continue;
                }
                pooled.Transform.SetParent(parent, worldPositionStays: false);
                pooled.Transform.SetPositionAndRotation(position, rotation);
                pooled.SetActive(true);
                return pooled;
            }
        }
        var made = EngineObject.Instantiate(template, position, rotation, parent);
        _origin.AddOrUpdate(made, template);
        return made;
    }

    /// <summary>Gives an object back for reuse; one this pool did not make is destroyed instead.</summary>
    public void Return(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        if (!_origin.TryGetValue(obj, out var template))
        {
            EngineObject.Destroy(obj);
            return;
        }
        if (!_free.TryGetValue(template, out var stack))
            _free[template] = stack = new Stack<SceneObject>();
        if (stack.Contains(obj))
            return;
        obj.SetActive(false);
        obj.Transform.SetParent(null);
        stack.Push(obj);
    }
}

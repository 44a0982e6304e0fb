/*
 * Queues destroy requests and carries them out in Flush. Schedule puts immediate requests in
 * _pending and delayed ones in _timed; Tick moves those that are due across, so they too wait for
 * a Flush. DestroyNow then handles a scene object with its whole subtree, or a single component.
 * Both paths disable first, call OnDestroy next and set IsDestroyed only after that.
 */
namespace Sparkyard.Platform.Core;

/// <summary>
/// Deferred destruction: a destroy takes effect at the end of the frame (or when its delay has
/// passed). Destroyed objects take their children with them; components get OnDisable, then
/// OnDestroy, then nothing more.
/// </summary>
internal sealed class Destroyer
{
    private const double TimeTolerance = 1e-6;

    private readonly GameClock _clock;
    private readonly List<EngineObject> _pending = [];
    private readonly List<(EngineObject Target, double Due)> _timed = [];

    public Destroyer(GameClock clock) => _clock = clock;

    public void Schedule(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
            _timed.Add((target, _clock.FrameTime + delaySeconds));
        else
            _pending.Add(target);
    }

    /// <summary>Moves delayed destroys whose time has come to the end-of-frame list.</summary>
    public void Tick(double now)
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited; targets due
        // in the same Tick are therefore queued last-scheduled first.
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            if (now + TimeTolerance >= _timed[i].Due)
            {
                _pending.Add(_timed[i].Target);
                _timed.RemoveAt(i);
            }
        }
    }

    public void Flush()
    {
        // OnDestroy may destroy more; those go in the same flush.
        for (int i = 0; i < _pending.Count; i++)
            DestroyNow(_pending[i]);
        _pending.Clear();
    }

    public static void DestroyNow(EngineObject target)
    {
        // A target can be queued twice, or be gone already with its parent's tree.
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private static void DestroyComponent(Component component)
    {
        // Must precede RefreshEnabledState, which then sees that the component should not run,
        // unregisters it and calls OnDisable if it was enabled. It also makes StartSequence refuse
        // new sequences from here on.
        component.BeingDestroyed = true;
        component.StopAllSequences();
        component.Engine.Invoker.Cancel(component, null);
        component.RefreshEnabledState();
        if (component.Awoken)
            ComponentLifecycle.Call(component, ComponentCallback.OnDestroy);
        // Set after the callbacks, so OnDisable and OnDestroy still see IsDestroyed as false.
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    private static void DestroyTree(SceneObject root)
    {
        var nodes = ListPool<SceneObject>.Rent();
        try
        {
            Collect(root, nodes);
            // Three separate passes over the collected nodes, parents before children: OnDisable
            // has run across the tree before this method calls the first OnDestroy, and those
            // calls are over before it marks anything destroyed. Merging the passes would let one
            // component's OnDestroy meet companions that are still enabled or already marked
            // destroyed.
            foreach (var node in nodes)
            {
                node.MarkInactiveForDestroy();
                var components = node.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    var component = components[i];
                    component.BeingDestroyed = true;
                    component.StopAllSequences();
                    component.Engine.Invoker.Cancel(component, null);
                    component.RefreshEnabledState();
                }
            }
            foreach (var node in nodes)
            {
                var components = node.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i].Awoken && !components[i].IsDestroyed)
                        ComponentLifecycle.Call(components[i], ComponentCallback.OnDestroy);
                }
            }
            foreach (var node in nodes)
            {
                var components = node.Components;
                for (int i = 0; i < components.Count; i++)
                    components[i].IsDestroyed = true;
                node.IsDestroyed = true;
            }
            root.Transform.DetachDestroyed();
        }
        finally
        {
            ListPool<SceneObject>.Return(nodes);
        }
    }

    private static void Collect(SceneObject node, List<SceneObject> nodes)
    {
        // A node already destroyed is skipped together with its subtree.
        if (node.IsDestroyed)
            return;
        nodes.Add(node);
        foreach (var child in node.Transform.Children)
            Collect(child.SceneObject, nodes);
    }
}

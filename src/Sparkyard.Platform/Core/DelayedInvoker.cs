/*
 * Runs named methods once game time reaches their due time. Schedule resolves the method and adds
 * an entry, Cancel blanks matching entries, and Tick runs the due ones, then compacts the list.
 * Entries are blanked to default instead of removed, so Tick's indices stay valid while an invoked
 * method schedules or cancels calls; a null Component marks a hole.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sparkyard.Platform.Core;

/// <summary>Calls a component's parameterless method by name once its game-time delay has passed.</summary>
internal sealed class DelayedInvoker
{
    private const double TimeTolerance = 1e-6;
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> s_methods = new();

    private readonly GameClock _clock;
    private readonly List<PendingCall> _pending = [];

    public DelayedInvoker(GameClock clock) => _clock = clock;

    public void Schedule(Component component, string methodName, float delaySeconds)
    {
        var method = Resolve(component.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Cannot invoke \"{methodName}\" on {component.GetType().Name}: it has no method of that name without parameters.", component);
            return;
        }
        // A negative delay counts as zero.
        _pending.Add(new PendingCall(component, methodName, method, _clock.FrameTime + Math.Max(0f, delaySeconds)));
    }

    public void Cancel(Component component, string? methodName)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (call.Component == component && (methodName is null || call.Name == methodName))
                _pending[i] = default;
        }
    }

    public bool IsPending(Component component, string methodName)
    {
        foreach (var call in _pending)
        {
            if (call.Component == component && call.Name == methodName)
                return true;
        }
        return false;
    }

    public void Tick(double now)
    {
        // Fixed up front, so a call scheduled by an invoked method waits for a later Tick even
        // with zero delay.
        int count = _pending.Count;
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var call = _pending[i];
            if (call.Component is null)
            {
                removed = true;
                continue;
            }
            if (call.Component.IsDestroyed)
            {
                _pending[i] = default;
                removed = true;
                continue;
            }
            // The tolerance absorbs rounding: a call due at 0.5 already runs at 0.4999995.
            if (now + TimeTolerance < call.Due)
                continue;
            // Blanked before the call, so the method can schedule itself again and IsPending no
            // longer reports this entry.
            _pending[i] = default;
            removed = true;
            try
            {
                call.Method.Invoke(call.Component, null);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                // Reflection wraps what the method throws; the inner exception is logged and the
                // remaining calls still run.
                Log.Exception(exception.InnerException, call.Component);
            }
        }
        if (removed)
            _pending.RemoveAll(static c => c.Component is null);
    }

    private static MethodInfo? Resolve(Type type, string name) =>
        s_methods.GetOrAdd((type, name), static key =>
        {
            // Walks up the base types because GetMethod on a derived type does not return a base
            // class's private methods; the most derived match wins.
            for (var t = key.Type; t is not null && t != typeof(object); t = t.BaseType)
            {
                var method = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method is not null)
                    return method;
            }
            return null;
        });

    private readonly record struct PendingCall(Component? Component, string Name, MethodInfo Method, double Due);
}

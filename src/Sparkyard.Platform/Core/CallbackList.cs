namespace Sparkyard.Platform.Core;

/// <summary>
/// The components that receive one per-frame callback. Removal leaves a hole that is compacted
/// after the pass, so components may enable and disable each other mid-pass without allocation.
/// </summary>
internal sealed class CallbackList
{
    private readonly ComponentCallback _callback;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public CallbackList(ComponentCallback callback) => _callback = callback;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref int slot = ref SlotOf(component);
        if (slot >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = component;
        slot = _count++;
    }

    public void Remove(Component component)
    {
        ref int slot = ref SlotOf(component);
        if (slot < 0)
            return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Calls every component listed when the pass began; ones added during the pass wait for the next.</summary>
    public void Run()
    {
        int count = _count;
        var items = _items;
        for (int i = 0; i < count; i++)
        {
            var component = items[i];
            if (component is not null)
                ComponentLifecycle.Call(component, _callback);
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null)
                continue;
            _items[write] = component;
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private ref int SlotOf(Component component)
    {
        if (_callback == ComponentCallback.FixedUpdate)
            return ref component.FixedUpdateSlot;
        if (_callback == ComponentCallback.Update)
            return ref component.UpdateSlot;
        return ref component.LateUpdateSlot;
    }
}

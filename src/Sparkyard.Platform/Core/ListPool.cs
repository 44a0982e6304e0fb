namespace Sparkyard.Platform.Core;

/// <summary>Reusable scratch lists for engine walks, so hierarchy changes do not allocate.</summary>
internal static class ListPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? s_free;

    public static List<T> Rent()
    {
        var free = s_free ??= new Stack<List<T>>();
        return free.Count > 0 ? free.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (s_free ??= new Stack<List<T>>()).Push(list);
    }
}

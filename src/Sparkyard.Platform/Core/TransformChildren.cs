using System.Collections;

namespace Sparkyard.Platform.Core;

/// <summary>A read-only view of a transform's children whose <c>foreach</c> allocates nothing (walks run every frame).</summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal TransformChildren(List<Transform> children) => _children = children;

    /// <summary>How many children there are.</summary>
    public int Count => _children.Count;

    /// <summary>The child at <paramref name="index"/>, in sibling order.</summary>
    public Transform this[int index] => _children[index];

    /// <summary>A struct enumerator, so <c>foreach</c> allocates nothing.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}

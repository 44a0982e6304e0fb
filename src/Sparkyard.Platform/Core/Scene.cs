namespace Sparkyard.Platform.Core;

/// <summary>A loaded (or loading) set of root objects with a name.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    /// <summary>The name it was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>True from activation until it is unloaded; false while it is still being built.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>How many objects sit at its top level.</summary>
    public int RootCount => RootTransforms.Count;

    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>Its top-level objects in sibling order, in a new array.</summary>
    public SceneObject[] GetRootObjects()
    {
        var roots = new SceneObject[RootTransforms.Count];
        for (int i = 0; i < roots.Length; i++)
            roots[i] = RootTransforms[i].SceneObject;
        return roots;
    }

    /// <summary>Its name.</summary>
    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => RootTransforms.Add(root.Transform);

    internal void RemoveRoot(SceneObject root) => RootTransforms.Remove(root.Transform);
}

namespace Sparkyard.Platform.Core;

/// <summary>A loaded (or loading) set of root objects with a name.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => RootTransforms.Count;

    internal List<Transform> RootTransforms { get; } = [];

    public SceneObject[] GetRootObjects()
    {
        var roots = new SceneObject[RootTransforms.Count];
        for (int i = 0; i < roots.Length; i++)
            roots[i] = RootTransforms[i].SceneObject;
        return roots;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => RootTransforms.Add(root.Transform);

    internal void RemoveRoot(SceneObject root) => RootTransforms.Remove(root.Transform);
}

namespace Sparkyard.Platform.Core;

/// <summary>
/// A named builder of a fresh object tree. The builder runs with creation callbacks held back:
/// every object it makes stays inert until the whole tree is placed, so designer fields and
/// references set by the builder are in place before <c>Awake</c>.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build() =>
        _build() ?? throw new InvalidOperationException($"Template \"{Name}\" built no object.");

    public override string ToString() => $"Template {Name}";
}

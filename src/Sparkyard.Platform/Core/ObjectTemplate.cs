namespace Sparkyard.Platform.Core;

/// <summary>
/// A named builder of a fresh object tree. The builder runs with creation callbacks held back:
/// every object it makes stays inert until the whole tree is placed, so designer fields and
/// references set by the builder are in place before <c>Awake</c>.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    /// <summary>
    /// A template that calls <paramref name="build"/> for every copy; the builder must return the
    /// root of a new tree each time.
    /// </summary>
    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>The name data files use to ask for it (see <see cref="ObjectTemplateLibrary"/>).</summary>
    public string Name { get; }

    internal SceneObject Build() =>
        _build() ?? throw new InvalidOperationException($"Template \"{Name}\" built no object.");

    /// <summary>"Template" and its name, for logs.</summary>
    public override string ToString() => $"Template {Name}";
}

namespace Sparkyard.Platform.Core;

/// <summary>The engine's templates by name, so data files can name what to build.</summary>
public sealed class ObjectTemplateLibrary
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    /// <summary>The engine's library, made on first request.</summary>
    public static ObjectTemplateLibrary Of(Engine engine) => engine.GetOrAddService(static _ => new ObjectTemplateLibrary());

    /// <summary>The names of the registered templates.</summary>
    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Adds a template; a second template of the same name replaces the first.</summary>
    public void Register(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[template.Name] = template;
    }

    /// <summary>
    /// The template registered under <paramref name="name"/> (the case must match), if any.
    /// </summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ObjectTemplate? template) =>
        _templates.TryGetValue(name, out template);
}

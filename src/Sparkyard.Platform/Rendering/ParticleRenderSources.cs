using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>The particle emitters an engine's renderer draws; emitters join while enabled.</summary>
public sealed class ParticleRenderSources
{
    private readonly List<IParticleRenderSource> _sources = [];

    /// <summary>The sources, in the order they joined.</summary>
    public IReadOnlyList<IParticleRenderSource> Sources => _sources;

    /// <summary>The engine's particle sources, made on first use.</summary>
    public static ParticleRenderSources Of(Engine engine) => engine.GetOrAddService(static _ => new ParticleRenderSources());

    /// <summary>Adds <paramref name="source"/>; adding it again does nothing.</summary>
    public void Add(IParticleRenderSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    /// <summary>Takes <paramref name="source"/> out; nothing happens when it is not in.</summary>
    public void Remove(IParticleRenderSource source) => _sources.Remove(source);
}

using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>The particle emitters an engine's renderer draws; emitters join while enabled.</summary>
public sealed class ParticleRenderSources
{
    private readonly List<IParticleRenderSource> _sources = [];

    public IReadOnlyList<IParticleRenderSource> Sources => _sources;

    public static ParticleRenderSources Of(Engine engine) => engine.GetOrAddService(static _ => new ParticleRenderSources());

    public void Add(IParticleRenderSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    public void Remove(IParticleRenderSource source) => _sources.Remove(source);
}

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Colours the particles by the light falling where they are (see <see cref="Rendering.LightSampler"/>), as a
/// lit surface is: for smoke, which glows in the colour of a burst beside it and stays dark where nothing shines.
/// </summary>
public sealed class ParticleLighting
{
    /// <summary>Whether the particles are lit; off by default, when their colour is drawn as it is.</summary>
    public bool Enabled { get; set { field = value; Version++; } }

    /// <summary>Goes up with every change, so the emitter checks its settings again only after one.</summary>
    internal int Version { get; private set; }
}

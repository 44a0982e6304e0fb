namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>What soft_sprite.fs draws over a batch: the value of its <c>shape</c> uniform.</summary>
internal enum SoftShape
{
    /// <summary>A spark: a disc fading to its rim.</summary>
    Disc = 0,

    /// <summary>A trail of quads: a strip fading to both long edges.</summary>
    Strip = 1,

    /// <summary>A one-piece trail as one triangle (<see cref="SpriteBatch.AddWedge"/>): the strip, cut back to its length.</summary>
    Wedge = 2,
}

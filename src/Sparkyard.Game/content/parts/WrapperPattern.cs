namespace Sparkyard.Game.Content.Parts;

/// <summary>How a firework's paper wrapper is printed around its label.</summary>
internal enum WrapperPattern
{
    /// <summary>Rings of the accent colour above and below the label.</summary>
    Bands,

    /// <summary>Slanted stripes of the accent colour, like a barber's pole.</summary>
    Diagonal,

    /// <summary>Accent dots scattered over the paper.</summary>
    Dots,
}

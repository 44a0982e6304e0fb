using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>A material of the maps and the metres one repeat of its texture covers, so it shows at its real scale.</summary>
public sealed record Surface(Material Material, float MetresPerRepeat)
{
    /// <summary>The same texture in another tint, as a material of its own.</summary>
    public Surface Tinted(string name, Color tint)
    {
        var material = Material.Clone();
        material.Name = name;
        material.Color = tint;
        return this with { Material = material };
    }
}

namespace Sparkyard.Platform.Rendering;

/// <summary>The faces of the game's one font family.</summary>
public enum FontFace
{
    /// <summary>Body text.</summary>
    Regular,

    /// <summary>Titles, buttons and emphasis.</summary>
    SemiBold,
}

using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>What the player or a script asked for on the command line.</summary>
internal sealed record GameOptions
{
    public bool Headless { get; init; }

    public ScreenMode ScreenMode { get; init; } = ScreenMode.Windowed;

    public Resolution Resolution { get; init; } = Resolution.Default;

    /// <summary>The quality level, and whether adaptive quality trims its detail while frames run slow.</summary>
    public QualityChoice Quality { get; init; } = new(QualityLevel.High, Auto: true);

    public bool VSync { get; init; }

    /// <summary>Frame cap; 0 for none.</summary>
    public int Fps { get; init; }

    public int? Frames { get; init; }

    public string Scene { get; init; } = Game.Content.GameContent.StartScene;

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The frame whose picture the screenshot keeps, counting from 1.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    public string? LogFile { get; init; }

    /// <summary>A WAV file that receives everything the game plays, or null.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Show the on-screen touch controls before any touch is seen.</summary>
    public bool TouchControls { get; init; }

    /// <summary>A folder to write the item icons into, after which the game quits; or null.</summary>
    public string? ExportIconsDirectory { get; init; }

    /// <summary>A PNG file to write the sheet of all item icons to, after which the game quits; or null.</summary>
    public string? IconSheetPath { get; init; }

    /// <summary>Log debug lines too.</summary>
    public bool Verbose { get; init; }
}

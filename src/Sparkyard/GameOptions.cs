using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>What the player or a script asked for on the command line.</summary>
internal sealed record GameOptions
{
    public bool Headless { get; init; }

    public ScreenMode ScreenMode { get; init; } = ScreenMode.Windowed;

    public Resolution Resolution { get; init; } = Resolution.Default;

    /// <summary>Whether the command line chose the screen (--resolution, --windowed or --fullscreen), over the stored one.</summary>
    public bool ScreenChosen { get; init; }

    /// <summary>The --quality flag's level and whether adaptive quality trims detail, or null to take the stored setting.</summary>
    public QualityChoice? Quality { get; init; }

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

    /// <summary>Whether --scene was given, rather than the start scene taken by default.</summary>
    public bool SceneGiven { get; init; }

    /// <summary>A file to write every frame's input to at the end of the run, or null.</summary>
    public string? RecordInputPath { get; init; }

    /// <summary>A recording to play instead of the devices, or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Game minutes of random play on each scene with a player, or null for no soak.</summary>
    public int? SoakMinutes { get; init; }

    /// <summary>Log debug lines too.</summary>
    public bool Verbose { get; init; }

    /// <summary>A folder of the player's firework records loaded beside the built-in ones, or null.</summary>
    public string? FireworksDirectory { get; init; }

    /// <summary>The folder of the settings file instead of the user's config folder, or null.</summary>
    public string? ConfigDirectory { get; init; }

    /// <summary>The main menu lists the development scenes too.</summary>
    public bool Development { get; init; }

    /// <summary>A folder whose firework records are checked, after which the game quits; or null.</summary>
    public string? CheckFireworksDirectory { get; init; }
}

using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Shell;

/// <summary>
/// The window's size, position and screen mode, the quality level and whether adaptive quality may
/// trim detail, kept in the settings store beside the player settings, so the next start opens as
/// the last one closed.
/// </summary>
public static class DisplaySettings
{
    public const string ScreenWidthKey = "ScreenWidth";
    public const string ScreenHeightKey = "ScreenHeight";
    public const string ScreenModeKey = "ScreenMode";
    public const string QualityLevelKey = "QualityLevel";
    public const string WindowXKey = "WindowX";
    public const string WindowYKey = "WindowY";
    public const string AdaptiveQualityKey = "AdaptiveQuality";

    /// <summary>The stored window size, or null when none (or no usable one) is stored.</summary>
    public static Resolution? WindowSize
    {
        get
        {
            var size = new Resolution(Store.GetInt(ScreenWidthKey), Store.GetInt(ScreenHeightKey));
            return size.Width >= Resolution.Minimum.Width && size.Height >= Resolution.Minimum.Height ? size : null;
        }
        set
        {
            if (value is not { } size)
                return;
            Store.SetInt(ScreenWidthKey, size.Width);
            Store.SetInt(ScreenHeightKey, size.Height);
        }
    }

    /// <summary>The stored screen mode, or null when none (or an unknown one) is stored.</summary>
    public static ScreenMode? ScreenMode
    {
        get => Store.HasKey(ScreenModeKey) && Enum.IsDefined((ScreenMode)Store.GetInt(ScreenModeKey, -1)) ? (ScreenMode)Store.GetInt(ScreenModeKey) : null;
        set
        {
            if (value is { } mode)
                Store.SetInt(ScreenModeKey, (int)mode);
        }
    }

    /// <summary>The stored quality level, or null when none is stored.</summary>
    public static QualityLevel? Quality
    {
        get => Store.HasKey(QualityLevelKey) ? QualityLevel.FromIndex(Store.GetInt(QualityLevelKey)) : null;
        set
        {
            if (value is not null)
                Store.SetInt(QualityLevelKey, QualityLevel.All.ToList().IndexOf(value));
        }
    }

    /// <summary>Whether adaptive quality may trim detail while frames run slow, or null when it was never stored.</summary>
    public static bool? AdaptiveQuality
    {
        get => Store.HasKey(AdaptiveQualityKey) ? Store.GetInt(AdaptiveQualityKey) == 1 : null;
        set
        {
            if (value is { } on)
                Store.SetInt(AdaptiveQualityKey, on ? 1 : 0);
        }
    }

    /// <summary>Where the window's top-left corner was, or null when it was never stored.</summary>
    public static (int X, int Y)? WindowPosition
    {
        get => Store.HasKey(WindowXKey) && Store.HasKey(WindowYKey) ? (Store.GetInt(WindowXKey), Store.GetInt(WindowYKey)) : null;
        set
        {
            if (value is not { } position)
                return;
            Store.SetInt(WindowXKey, position.X);
            Store.SetInt(WindowYKey, position.Y);
        }
    }

    private static SettingsStore Store => SettingsStore.Of(Engine.Current);
}

using System.Globalization;
using System.Text;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The settings screen's controls: filled from the screen and the stored settings each time the
/// screen shows, and applied together by <see cref="Apply"/>. Resolution, full screen and quality
/// go to the screen (and are kept for the next start); motion blur, look sensitivity and volume to
/// <see cref="GlobalSettings"/>, the volume also to the mixer.
/// </summary>
public sealed class SettingUIManager : Component
{
    public const string InitialResolutionLog = "Initial resolution '{0}', Fullscreen = '{1}', FullscreenMode = '{2}'";
    public const string AppliedSettingsLog = "Appled Settings resolution '{0}', Fullscreen = '{1}', FullscreenMode = '{2}'";
    public const string NoScreenWarning = "No screen to set: resolution, full screen and quality stay as they are.";
    public const string MissingResolutionError = "Unable to find CurrentResolutionIndex for resolution, '{0}'";

    private static readonly CompositeFormat s_initialResolution = CompositeFormat.Parse(InitialResolutionLog);
    private static readonly CompositeFormat s_appliedSettings = CompositeFormat.Parse(AppliedSettingsLog);
    private static readonly CompositeFormat s_missingResolution = CompositeFormat.Parse(MissingResolutionError);

    public Dropdown? QualityDropDown;
    public Dropdown? ResolutionDropDown;
    public Toggle? FullscreenToggle;
    public Toggle? MotionBlurToggle;
    public Slider? MouseSensitivitySlider;
    public Slider? MasterVolumeSlider;
    public AudioMixer? BelvoxMixer;

    /// <summary>Whether adaptive quality may trim detail; read from the screen like the quality level.</summary>
    public Toggle? AdaptiveQualityToggle;

    private readonly string _masterVolumeMixerName = AudioMixer.MasterVolumeParameter;
    private int _selectedQualityIndex = -1;
    private int _selectedResolutionIndex = -1;
    private bool _selectedIsFullscreen = true;
    private Resolution[] _resolutions = [];
    private bool _setUp;

    /// <summary>The distinct screen sizes offered, in the order the screen lists them.</summary>
    public IReadOnlyList<Resolution> Resolutions => _resolutions;

    /// <summary>Raised after <see cref="Apply"/> has applied everything.</summary>
    public event Action? Applied;

    private IRenderBackend? Screen => RenderSystem.Of(Engine)?.Backend;

    /// <summary>Applies every choice on the screen at once.</summary>
    public void Apply()
    {
        ApplyGraphics();
        if (MotionBlurToggle is { } blur && blur.IsOn != GlobalSettings.MotionBlurEnabled)
            GlobalSettings.MotionBlurEnabled = blur.IsOn;
        if (MouseSensitivitySlider is { } sensitivity)
            GlobalSettings.LookSensitivity = sensitivity.Value;
        ApplyBelvoxVolume();
        LogScreen(s_appliedSettings);
        Applied?.Invoke();
    }

    /// <summary>Each width × height once, refresh rates dropped, in order of first appearance.</summary>
    public static Resolution[] DistinctSizes(IEnumerable<Resolution> resolutions)
    {
        ArgumentNullException.ThrowIfNull(resolutions);
        return [.. resolutions.Select(r => new Resolution(r.Width, r.Height)).Distinct()];
    }

    protected override void OnEnable()
    {
        _resolutions = DistinctSizes(Screen?.Resolutions ?? []);
        // The first showing fills the controls in Start, once their options are there.
        if (_setUp)
        {
            // The offered sizes follow the monitor, so the options must name the sizes their indices now point at.
            FillResolutionOptions();
            RefreshQuality();
            RefreshResolution();
            RefreshFullscreen();
            RefreshAdaptiveQuality();
        }
        if (MouseSensitivitySlider is { } sensitivity)
            sensitivity.Value = GlobalSettings.LookSensitivity;
    }

    protected override void Start()
    {
        if (Screen is null)
            Log.Warning(NoScreenWarning, this);
        LogScreen(s_initialResolution);
        if (QualityDropDown is { } quality)
        {
            quality.ClearOptions();
            quality.AddOptions(QualityLevel.Names);
            quality.ValueChanged += index => _selectedQualityIndex = index;
            RefreshQuality();
        }
        if (MotionBlurToggle is { } blur)
            blur.IsOn = GlobalSettings.MotionBlurEnabled;
        if (ResolutionDropDown is { } resolution)
        {
            FillResolutionOptions();
            resolution.ValueChanged += index => _selectedResolutionIndex = index;
            RefreshResolution();
        }
        if (FullscreenToggle is { } fullscreen)
        {
            fullscreen.ValueChanged += on => _selectedIsFullscreen = on;
            RefreshFullscreen();
        }
        RefreshAdaptiveQuality();
        SetupBelvoxSlider();
        _setUp = true;
    }

    private void FillResolutionOptions()
    {
        if (ResolutionDropDown is not { } dropdown)
            return;
        dropdown.ClearOptions();
        dropdown.AddOptions(_resolutions.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Width}x{r.Height}")));
    }

    // Each refresh also takes the shown value as the choice: a value equal to the one shown reports
    // nothing, and Apply must then keep what the player sees, not an older choice.
    private void RefreshQuality()
    {
        if (QualityDropDown is not { } dropdown || Screen is not { } screen)
            return;
        dropdown.Value = IndexOf(screen.Quality);
        _selectedQualityIndex = dropdown.Value;
    }

    private void RefreshResolution()
    {
        if (ResolutionDropDown is not { } dropdown)
            return;
        dropdown.Value = CurrentResolutionIndex();
        _selectedResolutionIndex = dropdown.Value;
    }

    private void RefreshFullscreen()
    {
        if (FullscreenToggle is not { } toggle || Screen is not { } screen)
            return;
        toggle.IsOn = screen.ScreenMode != ScreenMode.Windowed;
        _selectedIsFullscreen = toggle.IsOn;
    }

    private void RefreshAdaptiveQuality()
    {
        if (AdaptiveQualityToggle is { } toggle && Screen is { } screen)
            toggle.IsOn = screen.AutoQuality;
    }

    private int CurrentResolutionIndex()
    {
        if (Screen is not { } screen)
            return -1;
        var current = new Resolution(screen.Width, screen.Height);
        int index = Array.IndexOf(_resolutions, current);
        if (index < 0)
            Log.Error(string.Format(CultureInfo.InvariantCulture, s_missingResolution, current), this);
        return index;
    }

    private void ApplyGraphics()
    {
        if (Screen is not { } screen)
            return;
        if (_selectedQualityIndex >= 0 && _selectedQualityIndex < QualityLevel.All.Count)
        {
            screen.Quality = QualityLevel.All[_selectedQualityIndex];
            DisplaySettings.Quality = screen.Quality;
        }
        if (AdaptiveQualityToggle is { } adaptive)
        {
            screen.AutoQuality = adaptive.IsOn;
            DisplaySettings.AdaptiveQuality = adaptive.IsOn;
        }
        // A size the list does not hold (a window dragged to another size) stays as it is.
        var current = new Resolution(screen.Width, screen.Height);
        var size = _selectedResolutionIndex >= 0 && _selectedResolutionIndex < _resolutions.Length ? _resolutions[_selectedResolutionIndex] : current;
        var mode = _selectedIsFullscreen ? ScreenMode.ExclusiveFullScreen : ScreenMode.Windowed;
        bool wasFullscreen = screen.ScreenMode != ScreenMode.Windowed;
        // Setting the same screen again would only re-centre the window or flicker the monitor.
        if (size != current || wasFullscreen != _selectedIsFullscreen)
            screen.SetScreen(size, mode);
        DisplaySettings.WindowSize = new Resolution(screen.Width, screen.Height);
        DisplaySettings.ScreenMode = screen.ScreenMode;
    }

    private void SetupBelvoxSlider()
    {
        if (MasterVolumeSlider is { } slider)
            slider.Value = GlobalSettings.MasterVolume;
        SetMixerVolume(GlobalSettings.MasterVolume);
    }

    private void ApplyBelvoxVolume()
    {
        if (MasterVolumeSlider is not { } slider)
            return;
        GlobalSettings.MasterVolume = slider.Value;
        SetMixerVolume(slider.Value);
    }

    // 20·log10 of the gain; a volume of 0 is the mixer's silence rather than minus infinity.
    private void SetMixerVolume(float volume) => BelvoxMixer?.SetFloat(_masterVolumeMixerName, Decibels.FromGain(volume));

    private static int IndexOf(QualityLevel level)
    {
        for (int i = 0; i < QualityLevel.All.Count; i++)
        {
            if (QualityLevel.All[i] == level)
                return i;
        }
        return -1;
    }

    private void LogScreen(CompositeFormat format)
    {
        if (Screen is not { } screen)
            return;
        bool fullscreen = screen.ScreenMode != ScreenMode.Windowed;
        Log.Info(string.Format(CultureInfo.InvariantCulture, format, new Resolution(screen.Width, screen.Height), fullscreen, screen.ScreenMode), this);
    }
}

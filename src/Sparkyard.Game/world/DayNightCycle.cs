using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.World;

/// <summary>
/// A compressed clock: the time of day runs at a speed shaped by <see cref="timeCurve"/>, a day lasts
/// <see cref="targetDayLength"/> real minutes, and each frame the sun is turned, tilted for the season,
/// dimmed by its height and coloured; modules on the same object get the sun-height factor.
/// </summary>
public sealed class DayNightCycle : Component
{
    private const int NormalizationSamples = 100;

    internal float _targetDayLength = 0.5f;
    internal float elapsedTime;
    internal bool use24Clock = true;
    internal ClockText? clockText;
    internal float _timeOfDay;
    internal int _dayNumber;
    internal int _yearNumber;
    internal float _timeScale = 100f;
    internal int _yearLength = 100;
    public bool pause;
    internal AnimationCurve timeCurve = AnimationCurve.Constant(1f);
    internal float timeCurveNormalization;
    internal Transform? dailyRotation;
    internal Light? sun;
    internal float intensity;
    internal float sunBaseIntensity = 1f;
    internal float sunVariation = 1.5f;
    internal Gradient sunColor = Gradient.Solid(Color.White);
    internal Transform? sunSeasonalRotation;
    internal float maxSeasonalTilt;
    internal readonly List<DNModuleBase> moduleList = [];

    /// <summary>Real minutes per game day.</summary>
    public float targetDayLength => _targetDayLength;

    /// <summary>Fraction of the day, 0 to 1.</summary>
    public float timeOfDay => _timeOfDay;

    public int dayNumber => _dayNumber;

    public int yearNumber => _yearNumber;

    public float yearLength => _yearLength;

    /// <summary>Game seconds per real second, as last worked out.</summary>
    public float TimeScale => _timeScale;

    /// <summary>The sun-height factor of the last frame, 0 at or below the horizon, 1 overhead.</summary>
    public float SunHeight => intensity;

    public void AddModule(DNModuleBase module) => moduleList.Add(module);

    public void RemoveModule(DNModuleBase module) => moduleList.Remove(module);

    protected override void Start() => timeCurveNormalization = CurveMean();

    /// <summary>
    /// Starts the clock at <paramref name="timeOfDay"/> of a day that began at midnight, with the real
    /// time elapsed that the time curve takes to get there: the clock label, which reads real time, then
    /// starts in step with the sun, and the curve is sampled where that time of day lies.
    /// </summary>
    internal void StartDayAt(float timeOfDay)
    {
        const int steps = 1000;
        float mean = CurveMean();
        float reached = 0f;
        float fraction = 1f;
        for (int i = 0; i < steps; i++)
        {
            float a = i / (float)steps, b = (i + 1) / (float)steps;
            float step = (timeCurve.Evaluate(a) + timeCurve.Evaluate(b)) * 0.5f / steps / mean;
            if (reached + step >= timeOfDay)
            {
                fraction = step > 0f ? a + ((timeOfDay - reached) / step / steps) : a;
                break;
            }
            reached += step;
        }
        _timeOfDay = timeOfDay;
        elapsedTime = Math.Clamp(fraction, 0f, 1f) * _targetDayLength * 60f;
    }

    private float CurveMean()
    {
        float sum = 0f;
        for (int i = 0; i < NormalizationSamples; i++)
            sum += timeCurve.Evaluate(i / (float)NormalizationSamples);
        return sum / NormalizationSamples;
    }

    protected override void Update()
    {
        if (!pause)
        {
            UpdateTimeScale();
            UpdateTime(Time.DeltaTime);
            UpdateClock();
        }
        AdjustSunRotation();
        SunIntensity();
        AdjustSunColor();
        for (int i = 0; i < moduleList.Count; i++)
            moduleList[i].UpdateModule(intensity);
    }

    private void UpdateTimeScale()
    {
        float baseScale = 24f / (_targetDayLength / 60f);
        _timeScale = baseScale * timeCurve.Evaluate(elapsedTime / (_targetDayLength * 60f)) / timeCurveNormalization;
    }

    private void UpdateTime(float deltaTime)
    {
        _timeOfDay += deltaTime * _timeScale / 86400f;
        elapsedTime += deltaTime;
        if (_timeOfDay > 1f)
        {
            elapsedTime = 0f;
            _dayNumber++;
            _timeOfDay -= 1f;
            if (_dayNumber > _yearLength)
            {
                _dayNumber = 0;
                _yearNumber++;
            }
        }
    }

    private void UpdateClock()
    {
        float fraction = elapsedTime / (_targetDayLength * 60f);
        clockText?.Show(fraction, use24Clock);
    }

    private void AdjustSunRotation()
    {
        if (dailyRotation is not null)
            dailyRotation.LocalRotation = Euler(0f, 0f, _timeOfDay * 360f);
        if (sunSeasonalRotation is not null)
        {
            float tilt = -maxSeasonalTilt * MathF.Cos(2f * MathF.PI * (_dayNumber / (float)_yearLength));
            sunSeasonalRotation.LocalRotation = Euler(tilt, 0f, 0f);
        }
    }

    private void SunIntensity()
    {
        if (sun is null)
        {
            intensity = 0f;
            return;
        }
        intensity = Math.Clamp(Vector3.Dot(sun.Transform.Forward, -Vector3.UnitY), 0f, 1f);
        sun.Intensity = sunBaseIntensity + (intensity * sunVariation);
    }

    private void AdjustSunColor()
    {
        if (sun is not null)
            sun.Color = sunColor.Evaluate(intensity);
    }

    // Degrees in the engine's order: roll, then pitch, then yaw.
    private static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);
}

using Sparkyard.Platform.Core;

namespace Sparkyard.Game.World;

/// <summary>A part of the day-night cycle on the same object, driven by the sun-height factor every frame.</summary>
public abstract class DNModuleBase : Component
{
    protected DayNightCycle? dayNightControl;

    public abstract void UpdateModule(float intensity);

    protected override void OnEnable()
    {
        dayNightControl = GetComponent<DayNightCycle>();
        dayNightControl?.AddModule(this);
    }

    protected override void OnDisable()
    {
        if (dayNightControl is not null)
            dayNightControl.RemoveModule(this);
    }
}

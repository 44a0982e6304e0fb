namespace Sparkyard.Smoke.Tests;

/// <summary>A table of cases that each need a display for a real window; without one they report skipped.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay)
            Skip = DisplayFactAttribute.NoDisplay;
    }
}

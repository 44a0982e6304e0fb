using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.World;

/// <summary>
/// The day-night clock's text: the cycle writes it while running, and the label it is given, if
/// any, shows it.
/// </summary>
public sealed class ClockText : Component
{
    internal TextLabel? _label;

    /// <summary>What the clock shows now; empty until the cycle first runs.</summary>
    public string Text { get; private set; } = "";

    private int _shownMinute = -1;
    private bool _shownUse24Clock;

    /// <summary>Shows the clock at <paramref name="dayFraction"/>; the text is only made again when the minute or the format changes.</summary>
    internal void Show(float dayFraction, bool use24Clock)
    {
        int minute = (int)MathF.Floor(dayFraction * 24f * 60f);
        if (minute == _shownMinute && use24Clock == _shownUse24Clock)
            return;
        _shownMinute = minute;
        _shownUse24Clock = use24Clock;
        Text = Format(dayFraction, use24Clock);
        if (_label is not null)
            _label.Text = Text;
    }

    /// <summary>The clock at <paramref name="dayFraction"/> of the day: "HH : MM", in 12-hour mode with " am" or " pm".</summary>
    public static string Format(float dayFraction, bool use24Clock)
    {
        int hours = (int)MathF.Floor(dayFraction * 24f);
        int minutes = (int)MathF.Floor(((dayFraction * 24f) - hours) * 60f);
        if (!use24Clock && hours > 12)
            hours -= 12;
        string clock = $"{hours:00} : {minutes:00}";
        return use24Clock ? clock : clock + (dayFraction > 0.5f ? " pm" : " am");
    }
}

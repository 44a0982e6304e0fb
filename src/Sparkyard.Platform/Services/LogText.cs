using System.Text;

namespace Sparkyard.Platform.Services;

/// <summary>Outside text made safe for one log line: control characters escaped, and long text cut short.</summary>
internal static class LogText
{
    private const int MaxLength = 200;

    /// <summary>The text with line breaks and other control characters written as \uXXXX, at most 200 characters and "…".</summary>
    public static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var printable = new StringBuilder(Math.Min(text.Length, MaxLength) + 1);
        foreach (char c in text)
        {
            if (printable.Length >= MaxLength)
                return printable.Append('…').ToString();
            if (char.IsControl(c))
                printable.Append($"\\u{(int)c:X4}");
            else
                printable.Append(c);
        }
        return printable.ToString();
    }
}

using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Raylib.Native;

/// <summary>raylib's lines kept back while a device opens; released at their level once it has, or at debug level when the caller tells the failure itself.</summary>
internal sealed class RaylibLogHold : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private readonly Action<RaylibLogHold, string>? _watch;

    internal RaylibLogHold(Action<RaylibLogHold, string>? watch) => _watch = watch;

    /// <summary>The last warning or error kept, if any.</summary>
    public string? LastProblem
    {
        get
        {
            lock (_lines)
                return _lines.FindLast(l => l.Level >= LogLevel.Warning).Text;
        }
    }

    /// <summary>Whether a line kept so far begins with <paramref name="start"/>.</summary>
    public bool Has(string start)
    {
        lock (_lines)
            return _lines.Exists(l => l.Text.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>Logs what was kept at the level raylib gave it.</summary>
    public void Release() => Release(quietly: false);

    /// <summary>Logs what was kept at debug level: the caller has said in its own words what went wrong.</summary>
    public void ReleaseQuietly() => Release(quietly: true);

    public void Dispose() => RaylibLog.EndHold(this);

    internal void Add(LogLevel level, string text)
    {
        lock (_lines)
            _lines.Add((level, text));
        _watch?.Invoke(this, text);
    }

    private void Release(bool quietly)
    {
        RaylibLog.EndHold(this);
        (LogLevel Level, string Text)[] lines;
        lock (_lines)
        {
            lines = [.. _lines];
            _lines.Clear();
        }
        foreach (var (level, text) in lines)
        {
            var shown = quietly ? LogLevel.Debug : level;
            if (RaylibLog.IsEnabled(shown))
                RaylibLog.Write(shown, text);
        }
    }
}

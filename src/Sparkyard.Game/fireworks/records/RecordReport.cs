namespace Sparkyard.Game.Fireworks.Records;

/// <summary>Collects every problem found while one record is read, so an author sees them all at once.</summary>
public sealed class RecordReport
{
    private readonly List<RecordProblem> _problems = [];

    public IReadOnlyList<RecordProblem> Problems => _problems;

    public IEnumerable<RecordProblem> Errors => _problems.Where(p => !p.IsWarning);

    public IEnumerable<RecordProblem> Warnings => _problems.Where(p => p.IsWarning);

    public bool HasErrors => _problems.Exists(p => !p.IsWarning);

    public void Error(string path, string message) => _problems.Add(new RecordProblem(path, message, IsWarning: false));

    public void Warning(string path, string message) => _problems.Add(new RecordProblem(path, message, IsWarning: true));

    /// <summary>The first error, with a count of the rest: what one log line says about a refused file.</summary>
    public string Summary()
    {
        var errors = Errors.ToList();
        if (errors.Count == 0)
            return "no errors";
        return errors.Count == 1 ? errors[0].ToString() : $"{errors[0]} (and {errors.Count - 1} more; --check-fireworks lists them all)";
    }
}

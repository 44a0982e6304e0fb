namespace Sparkyard.Game.Fireworks.Records;

/// <summary>One fault or warning in a record file: the JSON path of the field and what was wrong with it.</summary>
public readonly record struct RecordProblem(string Path, string Message, bool IsWarning)
{
    public override string ToString() => IsWarning ? $"{Path}: {Message} (warning)" : $"{Path}: {Message}";
}

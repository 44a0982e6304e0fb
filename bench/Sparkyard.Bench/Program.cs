/*
 * Command line of the benchmarks: picks a scenario by name, reads the options, runs it through
 * BenchRunner and prints the result. Bad input goes to standard error with exit code 2, while a
 * finished run or --list returns 0.
 */
using System.Globalization;
using Sparkyard.Bench;
using Sparkyard.Platform.Rendering;

const string usage = "Usage: Sparkyard.Bench SCENARIO [--frames N] [--screenshot PATH] [--quality LEVEL|auto] | --list";

if (args.Length == 0)
{
    Console.Error.WriteLine(usage);
    return 2;
}
if (args[0] == "--list")
{
    foreach (var s in Scenarios.All)
        Console.WriteLine($"{s.Name,-14} {s.Description}");
    return 0;
}

var scenario = Scenarios.Find(args[0]);
if (scenario is null)
{
    Console.Error.WriteLine($"Unknown scenario \"{args[0]}\". Use --list to see them.");
    return 2;
}

int frames = 1000;
string? screenshot = null;
string? quality = null;
// Starts at 1 because the scenario name comes first. An option given twice keeps its last value.
for (int i = 1; i < args.Length; i++)
{
    // NumberStyles.None accepts digits only, so "-5", "+5" and "1,000" fall through to the error
    // branch, as does 0.
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
    {
        frames = n;
        i++;
    }
    else if (args[i] == "--screenshot" && i + 1 < args.Length)
    {
        screenshot = args[++i];
    }
    else if (args[i] == "--quality" && i + 1 < args.Length && (args[i + 1] == "auto" || QualityLevel.FromName(args[i + 1]) is not null))
    {
        quality = args[++i];
    }
    else
    {
        Console.Error.WriteLine($"Unknown or incomplete argument \"{args[i]}\". {usage}");
        return 2;
    }
}

Console.WriteLine(BenchRunner.Run(scenario, frames, screenshot, quality));
return 0;

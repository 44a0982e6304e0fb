using Sparkyard.Game.Content.Catalogue;

namespace Sparkyard;

/// <summary>The run that only checks a folder of firework records, printing each problem, and quits: 0 when all are good, 1 otherwise.</summary>
internal static class FireworkCheckRun
{
    public static int Run(string directory) => FireworkCheck.Run(directory, Console.Out) ? 0 : 1;
}

using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>The run that only checks a folder of firework records against the built-in ones, printing each problem, and quits: 0 when all are good, 1 otherwise.</summary>
internal static class FireworkCheckRun
{
    public static int Run(string directory) => FireworkCheck.Run(directory, ResourceStore.DefaultRoot, Console.Out) ? 0 : 1;
}

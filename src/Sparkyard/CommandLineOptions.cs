/*
 * Walks the arguments once from left to right and returns either the filled record or the text of
 * the first error, with null in the other place.
 */
using System.Globalization;

namespace Sparkyard;

/// <summary>What the player or a script asked for on the command line.</summary>
internal sealed record CommandLineOptions(bool Headless, int? Frames, bool ShowHelp)
{
    public const string Usage = """
        Usage: Sparkyard [options]

          --headless     run the game loop without a window
          --frames N     stop after N frames (headless runs print frame statistics)
          --help         show this text
        """;

    /// <summary>Parses the arguments; a bad argument gives an error text instead of options.</summary>
    public static (CommandLineOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        bool headless = false;
        bool help = false;
        int? frames = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                case "--frames":
                    // A missing number is caught before args[i + 1] is read. NumberStyles.None
                    // takes digits only, so "-5", "+5" and " 5" fail to parse, and "0" fails the
                    // last test.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return (null, "--frames needs a positive whole number, such as --frames 600.");
                    frames = n;
                    // Steps past the number just used; otherwise the loop would reject "600" as an
                    // unknown option.
                    i++;
                    break;
                default:
                    return (null, $"Unknown option \"{args[i]}\". Use --help to see the options.");
            }
        }
        return (new CommandLineOptions(headless, frames, help), null);
    }
}

/*
 * Reads the arguments in one left-to-right pass, so options and directories may mix in any order
 * and a repeated option keeps its last value.
 */
using System.Globalization;

namespace Glimmerfall.Bench.Startup;

/// <summary>The start-up benchmark's command line: <c>startup [--rounds N] [--settle S] [--level N] LABEL=DIR...</c>.</summary>
internal sealed record StartupOptions(IReadOnlyList<(string Label, string Directory)> Games, int Rounds, double SettleSeconds, int Level)
{
    public static StartupOptions Parse(IReadOnlyList<string> args)
    {
        var games = new List<(string, string)>();
        int rounds = 5, level = 12;
        double settle = 5;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // The ++i takes the option's value and moves the loop past it, so the value is not
                // read as a directory.
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--settle": settle = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--level": level = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    var eq = args[i].IndexOf('=');
                    // Splits at the first '=' alone: new=/a=b gives label new and path /a=b. With
                    // no '=', or a leading one, the whole argument is the path.
                    games.Add(eq > 0 ? (args[i][..eq], Path.GetFullPath(args[i][(eq + 1)..])) : ("game", Path.GetFullPath(args[i])));
                    break;
            }
        }
        if (games.Count == 0)
        {
            throw new ArgumentException("startup: name at least one game build directory (LABEL=DIR)");
        }
        return new StartupOptions(games, rounds, settle, level);
    }
}

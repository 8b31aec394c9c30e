/*
 * Measures level difficulty by letting CheckBot play each chosen level several times. Run parses
 * the options with CheckArguments, loads the configuration and levels, plays the games in parallel
 * and condenses each level's games into a CheckRow. The rows feed the printed table, the optional
 * report with its picture, and the exit code. Parsing and loading finish before the first game, so
 * a bad option or file fails early.
 */
using System.Globalization;
using System.Text;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content;

/// <summary>
/// Plays every shipped level many times with a greedy bot and reports per level how often it was won and how
/// many moves or seconds were left; fails when some level was never won.
/// </summary>
internal sealed class CheckCommand : IContentCommand
{
    public const int DefaultRuns = 20;

    public string Name => "check";

    public string Summary => "[--runs N] [--levels a-b] [--config FILE] [--report FILE]: bot-play the level files and report win rates";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        if (!CheckArguments.TryParse(arguments, out var options, out var fault))
        {
            context.Errors.WriteLine($"check: {fault}");
            context.Errors.WriteLine("usage: check [--runs N] [--levels a-b] [--config FILE] [--report FILE]");
            return CommandDispatcher.UsageFault;
        }
        GameConfiguration config;
        var levels = new List<(int Number, Level Level)>();
        try
        {
            config = ReadableData.LoadConfiguration(options.ConfigFile ?? context.ConfigurationSource);
            // Levels are files named by number, such as 12.json. The first file that cannot be
            // read ends the command, and no other level is played.
            for (var n = options.First; n <= options.Last; n++)
            {
                var path = Path.Combine(context.LevelSources, n.ToString(CultureInfo.InvariantCulture) + ".json");
                levels.Add((n, ReadableData.LoadLevel(path)));
            }
        }
        catch (DataFileException e)
        {
            context.Errors.WriteLine($"check: {e.Message}");
            return CommandDispatcher.ContentFault;
        }
        var started = System.Diagnostics.Stopwatch.StartNew();
        // One slot per game, allocated up front. Each job writes only its own slot, so the
        // parallel loop needs no lock here.
        var results = new CheckRun[levels.Count, options.Runs];
        using (var progress = new CheckProgress(context.Errors, levels.Count * options.Runs, rewrite: context.ErrorsIsTerminal))
        {
            Parallel.For(0, levels.Count * options.Runs, job =>
            {
                // Level and run are packed into one job number. With 20 runs, job 47 is index 2,
                // run 7, so parallel work spreads over all games and not just over levels.
                var (index, run) = (job / options.Runs, job % options.Runs);
                // The seed depends only on the level number and the run, so the order in which
                // threads take jobs does not affect it: level 3, run 7 gets 3007. Seeds of
                // neighbouring levels start to overlap above 1000 runs. Each job makes its own bot
                // because a bot keeps scratch state, while the level and the configuration are
                // shared between threads.
                results[index, run] = new CheckBot(levels[index].Level).Play(config, seed: 1000 * levels[index].Number + run);
                progress.GameDone();
            });
        }
        var rows = new List<CheckRow>();
        for (var i = 0; i < levels.Count; i++)
        {
            // Parallel.For returns only after all jobs are done, so the results are complete when
            // read here.
            var runs = Enumerable.Range(0, options.Runs).Select(r => results[i, r]).ToArray();
            rows.Add(CheckRow.Of(levels[i].Number, levels[i].Level, runs));
        }
        var table = CheckRow.Table(rows, options.Runs);
        context.Output.Write(table);
        context.Output.WriteLine($"{rows.Count} levels, {options.Runs} runs each, in {started.Elapsed.TotalSeconds:0.0} s.");
        if (options.ReportFile is not null)
        {
            // The picture sits beside the report with the same base name, docs/a.md giving
            // docs/a.png. The report links it by file name alone, which works because both share a
            // folder.
            var picture = Path.ChangeExtension(options.ReportFile, ".png");
            DifficultyCurve.Write(rows, options.Runs, picture);
            File.WriteAllText(options.ReportFile, CheckRow.Report(table, rows, options.Runs, Path.GetFileName(picture)));
            context.Output.WriteLine($"Wrote {options.ReportFile} and its curve {picture}.");
        }
        // Checked last, so the table and report are written even when the command fails. One level
        // without a win is enough to fail.
        var neverWon = rows.Where(r => r.Wins == 0).Select(r => r.Number).ToArray();
        if (neverWon.Length > 0)
        {
            context.Errors.WriteLine($"check: never won: {string.Join(", ", neverWon)}");
            return CommandDispatcher.ContentFault;
        }
        return CommandDispatcher.Success;
    }
}

/// <summary>The parsed command line of <see cref="CheckCommand"/>.</summary>
internal sealed record CheckArguments(int Runs, int First, int Last, string? ConfigFile, string? ReportFile)
{
    /// <summary>
    /// Reads option and value pairs over a set of defaults covering all levels. A repeated option
    /// overrides the earlier one. On failure the options may be half filled, so only the fault text
    /// is of use then.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> arguments, out CheckArguments options, out string fault)
    {
        options = new CheckArguments(CheckCommand.DefaultRuns, 1, FileUtils.LevelCount, null, null);
        for (var i = 0; i < arguments.Count; i += 2)
        {
            if (i + 1 >= arguments.Count)
            {
                fault = $"{arguments[i]} needs a value";
                return false;
            }
            var value = arguments[i + 1];
            switch (arguments[i])
            {
                // A value that fails its guard falls through to the default case, so "--runs 0" is
                // reported as a bad option just like an unknown name.
                case "--runs" when int.TryParse(value, CultureInfo.InvariantCulture, out var runs) && runs > 0:
                    options = options with { Runs = runs };
                    break;
                case "--levels" when TryRange(value, out var first, out var last):
                    options = options with { First = first, Last = last };
                    break;
                case "--config":
                    options = options with { ConfigFile = value };
                    break;
                case "--report":
                    options = options with { ReportFile = value };
                    break;
                default:
                    fault = $"bad option {arguments[i]} {value}";
                    return false;
            }
        }
        fault = "";
        return true;
    }

    private static bool TryRange(string text, out int first, out int last)
    {
        var parts = text.Split('-');
        // Set before the test because the && chain may stop before either parse has run.
        first = last = 0;
        // A single number is both first and last part, so "7" means 7 to 7 and "5-9" means 5 to 9.
        // "9-5" fails the order test, and "-5" fails because its first part is empty.
        var ok = parts.Length is 1 or 2
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[^1], CultureInfo.InvariantCulture, out last);
        return ok && first >= 1 && first <= last && last <= FileUtils.LevelCount;
    }
}

/// <summary>One level's line of the checker's table.</summary>
internal sealed record CheckRow(int Number, LimitType LimitType, int Limit, int Wins, int Runs, double AverageLeft, double AverageTaps)
{
    /// <summary>
    /// Averages what was left over won games only, but taps over all games. Average throws on an
    /// empty sequence, hence the check for no wins; the runs themselves are never empty because the
    /// parser demands more than zero.
    /// </summary>
    public static CheckRow Of(int number, Level level, CheckRun[] runs)
    {
        var wins = runs.Where(r => r.Won).ToArray();
        return new CheckRow(number, level.LimitType, level.Limit, wins.Length, runs.Length,
            wins.Length == 0 ? 0 : wins.Average(r => r.LimitLeft), runs.Average(r => r.Taps));
    }

    public static string Table(IReadOnlyList<CheckRow> rows, int runs)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | limit | win rate | left when won | taps |");
        text.AppendLine("|---:|---|---:|---:|---:|");
        foreach (var row in rows)
        {
            // The unit applies to both the limit and what was left. A level without wins shows a
            // dash, so its stored 0 is not taken for a win with nothing left.
            var unit = row.LimitType == LimitType.Moves ? "moves" : "s";
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {row.Number} | {row.Limit} {unit} | {100.0 * row.Wins / runs:0}% | {(row.Wins == 0 ? "–" : row.AverageLeft.ToString("0.0", CultureInfo.InvariantCulture) + " " + unit)} | {row.AverageTaps:0} |");
        }
        return text.ToString();
    }

    public static string Report(string table, IReadOnlyList<CheckRow> rows, int runs, string picture)
    {
        var never = rows.Where(r => r.Wins == 0).Select(r => r.Number.ToString(CultureInfo.InvariantCulture)).ToArray();
        // Whole-number form of "below 30%": with 20 runs, 5 wins give 500 < 600 and count as hard,
        // while 6 wins give 600 and do not. Levels without a win are listed separately.
        var hard = rows.Where(r => r.Wins > 0 && r.Wins * 100 < runs * 30).Select(r => r.Number.ToString(CultureInfo.InvariantCulture)).ToArray();
        var text = new StringBuilder();
        text.AppendLine("# Level check");
        text.AppendLine();
        text.AppendLine("A greedy bot plays every level file many times with different seeds and no continues: it taps the group");
        text.AppendLine("worth most for the open goals (its size, ice on it, stones and balls beside it, collectables above it), or");
        text.AppendLine("a booster when that clears more; in time levels it taps every 0.5 s of game time. A person plays better than");
        text.AppendLine("this bot, so a low rate marks a hard level, not an impossible one; a level the bot never wins needs a look.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Regenerate with `dotnet run --project tools/Content -- check --runs {runs} --report docs/level-check.md`.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"- Never won: {(never.Length == 0 ? "none" : string.Join(", ", never))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"- Won in fewer than 30% of runs: {(hard.Length == 0 ? "none" : string.Join(", ", hard))}");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"![The bot's win rate and what it had left when it won, per level, chapters marked]({picture})");
        text.AppendLine();
        text.AppendLine("The curve, by blocks of 30 levels (share of the limit left at a win: lower is harder):");
        text.AppendLine();
        text.AppendLine("| levels | win rate | limit left when won |");
        text.AppendLine("|---|---:|---:|");
        // Subtracting 1 puts levels 1 to 30 in block 0 and 31 to 60 in block 1. The label shows
        // the lowest and highest level actually checked, so a partial range reads 25–30, for
        // example.
        foreach (var block in rows.GroupBy(r => (r.Number - 1) / 30))
        {
            // Levels without wins have no meaningful remainder, and a zero limit cannot be a
            // divisor, so both are left out of this average. They still count in the block's win
            // rate.
            var won = block.Where(r => r.Wins > 0 && r.Limit > 0).ToArray();
            // Averages shares and not raw amounts, so moves and seconds can be mixed. Each level
            // weighs the same: 25% left on one and 75% on another give 50%, however often each was
            // won.
            var left = won.Length == 0 ? 0 : won.Average(r => r.AverageLeft / r.Limit);
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {block.Min(r => r.Number)}–{block.Max(r => r.Number)} | {block.Average(r => 100.0 * r.Wins / runs):0}% | {100 * left:0}% |");
        }
        text.AppendLine();
        text.Append(table);
        return text.ToString();
    }
}

using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// The difficulty curve: the share of games a level should be won by the level checker's player, and the limit
/// that gives it. The lessons are nearly always won; levels 10 to 30 get gently harder; from level 31 every chapter
/// runs the sawtooth of its tiers, and each chapter is a little harder than the one before.
/// </summary>
internal static class Difficulty
{
    /// <summary>Seconds a player takes per move on a time level, when turning moves into seconds.</summary>
    public const double SecondsPerMove = 2.2;

    private const double LessonWinRate = 0.99;

    /// <summary>The first level that is not a lesson; from here to level 31 the rates ramp down to the first chapter's.</summary>
    private const int AfterLessons = 10;

    /// <summary>Intended win rate of the tiers right after the lessons (level 10), at level 31 and in the last chapter.</summary>
    private static (double AfterLessons, double FirstChapter, double LastChapter) Curve(Tier tier) => tier switch
    {
        Tier.Easy => (0.97, 0.92, 0.84),
        Tier.Medium => (0.92, 0.74, 0.62),
        Tier.Hard => (0.80, 0.44, 0.32),
        _ => (0.70, 0.33, 0.25),
    };

    /// <summary>The share of games the level checker's player should win.</summary>
    public static double WinRate(LevelPlan plan)
    {
        if (plan.Tier == Tier.Tutorial)
        {
            return LessonWinRate;
        }
        var (afterLessons, firstChapter, lastChapter) = Curve(plan.Tier);
        if (plan.Number < ChapterLevels.FirstLevel)
        {
            var ramp = Math.Clamp((plan.Number - AfterLessons) / (double)(ChapterLevels.FirstLevel - AfterLessons), 0, 1);
            return afterLessons + (firstChapter - afterLessons) * ramp;
        }
        var chapter = (plan.Number - ChapterLevels.FirstLevel) / ChapterLevels.ChapterLength;
        return firstChapter + (lastChapter - firstChapter) * chapter / (ChapterLevels.Chapters - 1);
    }

    /// <summary>The moves that are enough in <see cref="WinRate"/> of games (the moves needed spread log-normally).</summary>
    public static double LimitMoves(LevelPlan plan) =>
        MovesModel.MedianMoves(plan) * Math.Exp(NormalQuantile(WinRate(plan)) * MovesModel.Luck(plan));

    /// <summary>The level's moves, or its seconds on a time level.</summary>
    public static int Limit(LevelPlan plan)
    {
        var moves = LimitMoves(plan);
        return plan.LimitType == LimitType.Time
            ? RoundUp(moves * SecondsPerMove, 5)
            : Math.Max(plan.Penalty + 1, (int)Math.Round(moves));
    }

    /// <summary>The standard normal quantile (Abramowitz and Stegun 26.2.23, within 0.0005).</summary>
    public static double NormalQuantile(double p)
    {
        var tail = p < 0.5 ? p : 1 - p;
        var t = Math.Sqrt(-2 * Math.Log(tail));
        var z = t - (2.515517 + 0.802853 * t + 0.010328 * t * t) / (1 + 1.432788 * t + 0.189269 * t * t + 0.001308 * t * t * t);
        return p < 0.5 ? -z : z;
    }

    private static int RoundUp(double value, int step) => (int)Math.Ceiling(value / step) * step;
}

using Glimmerfall.Game.Puzzle;
using static Glimmerfall.Content.Levels.Design;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// Levels 31 to 180: fifteen chapters of ten. Within a chapter the same ten roles come round in a sawtooth (easy,
/// two medium, hard, easy, two medium, hard, easy, peak), so a hard level is always followed by an easier one and
/// every idea comes back each chapter. From chapter to chapter goals grow, the intended win rates fall, and holed
/// shapes, five colours and penalties spread from the hard roles to the others.
/// </summary>
internal static class ChapterLevels
{
    public const int FirstLevel = 31;
    public const int ChapterLength = 10;
    public const int Chapters = 15;

    /// <summary>
    /// Levels whose median moves, measured with the level checker's player, differ from the model's by a tenth or
    /// more, enough to put their win rate outside their tier's band. The model weighs shape and layers one at a
    /// time; these are mixes where they meet (stones over the treasure's columns, ice among the pillars).
    /// </summary>
    private static readonly Dictionary<int, double> Corrections = new()
    {
        [82] = 1.2,
        [118] = 0.9,
        [120] = 1.15,
        [125] = 1.15,
        [128] = 0.85,
        [133] = 1.2,
        [138] = 0.85,
        [150] = 0.85,
        [153] = 1.2,
        [157] = 1.1,
        [164] = 1.1,
        [170] = 1.2,
        [180] = 1.25,
    };

    public static IEnumerable<LevelPlan> All()
    {
        for (var chapter = 0; chapter < Chapters; chapter++)
        {
            for (var role = 0; role < ChapterLength; role++)
            {
                yield return Plan(chapter, role, FirstLevel + chapter * ChapterLength + role);
            }
        }
    }

    private static LevelPlan Plan(int chapter, int role, int number)
    {
        var tier = role switch
        {
            0 or 4 or 8 => Tier.Easy,
            3 or 7 => Tier.Hard,
            9 => Tier.Peak,
            _ => Tier.Medium,
        };
        var grow = 1 + 0.05 * chapter;
        var colors = Palette(chapter, role, tier);
        var main = colors[0].ToBlockType();
        var second = colors[1].ToBlockType();
        var shape = Shape(chapter, role, tier);
        var ice = Overlays.Ice[(chapter + role) % Overlays.Ice.Length];
        var stones = Overlays.Stones[(chapter + role) % Overlays.Stones.Length];
        var balls = Overlays.Balls[chapter % Overlays.Balls.Length];
        var treasure = Overlays.Collectables[chapter % Overlays.Collectables.Length];
        var collectables = Math.Min(3 + chapter / 4, 6);

        var limitType = LimitType.Moves;
        var chance = 0;
        DesignBoard board;
        Goal[] goals;
        switch (role)
        {
            case 0:
                board = Board9(shape);
                goals = [Collect(main, Amount(24, grow))];
                break;
            case 1:
                board = Board9(shape, ice);
                goals = [AllIce(board)];
                break;
            case 2:
                board = Board9(shape, stones);
                goals = [AllStones(board), Collect(main, Amount(14, grow))];
                break;
            case 3:
                board = Board9(shape);
                goals = [Collect(main, Amount(18, grow)), Collect(second, Amount(18, grow))];
                break;
            case 4:
                board = Board9(shape, treasure);
                chance = 15;
                goals = [Collect(BlockType.Collectable, collectables)];
                break;
            case 5:
                board = Board9(shape);
                limitType = LimitType.Time;
                goals = chapter % 2 == 0 ? [Collect(main, Amount(22, grow))] : [Collect(main, Amount(16, grow)), Collect(second, Amount(16, grow))];
                break;
            case 6:
                board = Board9(shape, balls);
                goals = [AllBalls(board), Collect(main, Amount(14, grow))];
                break;
            case 7:
                board = Board9(shape, ice);
                goals = [AllIce(board), Collect(main, Amount(14, grow))];
                break;
            case 8:
                board = Board9(shape);
                goals = [Score(Amount(1600, grow, 50))];
                break;
            default:
                board = chapter >= 6 ? Board9(shape, stones, ice, treasure) : Board9(shape, ice, treasure);
                chance = 12;
                goals = chapter >= 6
                    ? [AllIce(board), Collect(BlockType.Collectable, 3), AllStones(board)]
                    : [AllIce(board), Collect(BlockType.Collectable, 3)];
                break;
        }

        return new LevelPlan
        {
            Number = number,
            Tier = tier,
            Colors = colors,
            Goals = goals,
            Board = board,
            LimitType = limitType,
            CollectableChance = chance,
            Penalty = Penalty(chapter, tier, limitType),
            AwardedBooster = (BoosterType)(number % 3),
            BoostersOffered = true,
            Correction = Corrections.GetValueOrDefault(number, 1.0),
        };
    }

    /// <summary>
    /// Four colours, or five where the goals are colours, stones and balls: on the hard role from chapter 3 and on
    /// the medium ones from chapter 9. Five colours make ice and collectables a slog, so those keep four.
    /// </summary>
    private static ColorBlockType[] Palette(int chapter, int role, Tier tier)
    {
        var colorGoals = role is 0 or 2 or 3 or 5 or 6;
        var five = colorGoals && ((chapter >= 3 && tier == Tier.Hard) || (chapter >= 9 && tier == Tier.Medium));
        var count = five ? 5 : 4;
        var colors = new ColorBlockType[count];
        for (var i = 0; i < count; i++)
        {
            colors[i] = (ColorBlockType)((chapter + role + i) % 6);
        }
        return colors;
    }

    /// <summary>The full board on easy roles early on; holed shapes on hard roles first, then everywhere.</summary>
    private static BoardShape Shape(int chapter, int role, Tier tier)
    {
        var holed = tier is Tier.Hard or Tier.Peak || (chapter >= 2 && tier == Tier.Medium) || (chapter >= 5 && role % 2 == 0);
        return holed ? BoardShapes.Holed[(chapter * 3 + role) % BoardShapes.Holed.Length] : BoardShapes.Full;
    }

    /// <summary>From chapter 5, a tap on a lone block costs a move (or 3 seconds) on hard levels; from chapter 10 on all but easy ones.</summary>
    private static int Penalty(int chapter, Tier tier, LimitType limitType)
    {
        var penalised = (chapter >= 5 && tier is Tier.Hard or Tier.Peak) || (chapter >= 10 && tier != Tier.Easy);
        return !penalised ? 0 : limitType == LimitType.Time ? 3 : 1;
    }

    private static int Amount(int baseAmount, double grow, int step = 1) => (int)Math.Round(baseAmount * grow / step) * step;
}

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>The stars a score earns on a level, and the stars a level keeps once it has been won.</summary>
public static class LevelStars
{
    /// <summary>3 from the third star's score up, else 2 from the second's, else 1 from the first's, else 0.</summary>
    public static int Of(Level level, int score)
    {
        if (score >= level.Score3)
        {
            return 3;
        }
        if (score >= level.Score2)
        {
            return 2;
        }
        return score >= level.Score1 ? 1 : 0;
    }

    /// <summary>Stored stars never go down, and a win without stars stores nothing.</summary>
    public static int Kept(int stored, int earned) => Math.Max(stored, earned);
}

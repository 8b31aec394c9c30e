using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// The stars and reward kinds of levels as the map shows them, read from the game model and the game control the
/// first time a level is shown and kept for the scene's life (neither changes while the map is on screen), so that
/// scrolling far reads no saved state and builds nothing.
/// </summary>
public sealed class MapLevelMarks
{
    private const int Unknown = -1;
    private readonly int[] _stars = New();
    private readonly int[] _rewards = New();

    /// <summary>The stars saved for <paramref name="level"/>.</summary>
    public int Stars(int level)
    {
        if ((uint)level >= (uint)_stars.Length)
        {
            return GameModel.Instance.LevelStarData[level];
        }
        if (_stars[level] == Unknown)
        {
            _stars[level] = GameModel.Instance.LevelStarData[level];
        }
        return _stars[level];
    }

    /// <summary>The reward <paramref name="level"/> carries.</summary>
    public ELevelType Reward(int level)
    {
        if ((uint)level >= (uint)_rewards.Length)
        {
            return GameControl.Instance.GetRewardTypeWithLevel(level);
        }
        if (_rewards[level] == Unknown)
        {
            _rewards[level] = (int)GameControl.Instance.GetRewardTypeWithLevel(level);
        }
        return (ELevelType)_rewards[level];
    }

    private static int[] New()
    {
        var values = new int[GameModel.SHOW_COUNT + 2];
        Array.Fill(values, Unknown);
        return values;
    }
}

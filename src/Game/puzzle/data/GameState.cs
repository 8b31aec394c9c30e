namespace Glimmerfall.Game.Puzzle;

/// <summary>Progress counters of the level in play, judged by the goals; the game scene resets it at every level start.</summary>
public sealed class GameState
{
    private static readonly BlockType[] AllBlockTypes = Enum.GetValues<BlockType>();
    private static readonly BlockerType[] AllBlockerTypes = Enum.GetValues<BlockerType>();

    public int Score { get; set; }

    /// <summary>Blocks destroyed (and collectables brought down) per type.</summary>
    public Dictionary<BlockType, int> CollectedBlocks { get; } = new();

    /// <summary>Blockers broken per type.</summary>
    public Dictionary<BlockerType, int> CollectedBlockers { get; } = new();

    /// <summary>Zeroes the score and gives every block and blocker type a count of 0, so every lookup finds its key.</summary>
    public void Reset()
    {
        Score = 0;
        CollectedBlocks.Clear();
        CollectedBlockers.Clear();
        foreach (var type in AllBlockTypes)
        {
            CollectedBlocks.Add(type, 0);
        }
        foreach (var type in AllBlockerTypes)
        {
            CollectedBlockers.Add(type, 0);
        }
    }
}

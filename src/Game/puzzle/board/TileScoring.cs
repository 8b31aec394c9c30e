namespace Glimmerfall.Game.Puzzle;

/// <summary>Scores of board tiles, over the configuration's per-type lookups.</summary>
public static class TileScoring
{
    /// <summary>The score of destroying <paramref name="tile"/>: its block or booster override, else the default score.</summary>
    public static int GetScore(this GameConfiguration config, TileEntity tile) => tile switch
    {
        Block block => config.GetBlockScore(block.Type),
        Booster booster => config.GetBoosterScore(booster.Type),
        _ => config.DefaultTileScore,
    };
}

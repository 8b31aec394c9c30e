namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Faults that the serializer cannot see but that would break play: a board of the wrong size, cells of no known
/// kind, a missing booster button entry, no colours to draw from, a booster that can be bought but grants no
/// amount, and holes (null entries) in lists.
/// </summary>
public static class DataFileValidator
{
    /// <summary>Every fault of <paramref name="level"/>; empty when it may ship.</summary>
    public static List<string> FindFaults(Level level)
    {
        var faults = new List<string>();
        if (level.Width < 2 || level.Height < 1)
        {
            faults.Add($"the board must be at least 2 wide and 1 high, not {level.Width} x {level.Height}");
        }
        var cells = (long)level.Width * level.Height;
        if (level.Tiles.Count != cells)
        {
            faults.Add($"tiles holds {level.Tiles.Count} cells but width x height is {level.Width} x {level.Height} = {cells}");
        }
        for (var i = 0; i < level.Tiles.Count; i++)
        {
            if (level.Tiles[i] is not (BlockTile or BoosterTile))
            {
                var kind = level.Tiles[i] is null ? "null" : "a plain LevelTile (no \"$type\")";
                faults.Add($"tile {i} is {kind}; it must be a BlockTile or a BoosterTile");
            }
        }
        foreach (var type in EnumNames<BoosterType>.Values)
        {
            if (!level.AvailableBoosters.ContainsKey(type))
            {
                faults.Add($"availableBoosters lacks {type}");
            }
        }
        if (level.AvailableColors.Count == 0)
        {
            faults.Add("availableColors is empty, so no block can be dropped in");
        }
        AddNullEntries(faults, "goals", level.Goals);
        return faults;
    }

    /// <summary>Every fault of <paramref name="configuration"/>; empty when it may ship.</summary>
    public static List<string> FindFaults(GameConfiguration configuration)
    {
        var faults = new List<string>();
        // Every level offers all four buy-booster buttons, so a purchase of any type must know what it grants.
        foreach (var type in EnumNames<BoosterType>.Values)
        {
            if (!configuration.IngameBoosterAmount.ContainsKey(type))
            {
                faults.Add($"ingameBoosterAmount lacks {type}, which every level offers to buy");
            }
        }
        AddNullEntries(faults, "tileScoreOverrides", configuration.TileScoreOverrides);
        AddNullEntries(faults, "resolutionOverrides", configuration.ResolutionOverrides);
        AddNullEntries(faults, "iapItems", configuration.IapItems);
        return faults;
    }

    internal static List<string> FindFaults(object document) => document switch
    {
        Level level => FindFaults(level),
        GameConfiguration configuration => FindFaults(configuration),
        _ => new List<string>(),
    };

    private static void AddNullEntries<T>(List<string> faults, string member, List<T> items) where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is null)
            {
                faults.Add($"{member}[{i}] is null");
            }
        }
    }
}

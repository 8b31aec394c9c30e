namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// The named sorting layers of world drawing, back to front. A drawable on a later layer draws over every drawable on
/// an earlier one, whatever their order in layer.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer of drawables that name none.</summary>
    public const string Default = "Default";

    /// <summary>Backdrops behind the play field.</summary>
    public const string Background = "Background";

    /// <summary>The board: cell backgrounds, tiles and ice.</summary>
    public const string Game = "Game";

    /// <summary>Effects over the board: particles, trails.</summary>
    public const string Effects = "Effects";

    /// <summary>World-space interface pieces over everything else.</summary>
    public const string UI = "UI";

    private static readonly string[] Names = [Default, Background, Game, Effects, UI];

    /// <summary>The number of layers.</summary>
    public static int Count => Names.Length;

    /// <summary>The layer's index (its place back to front).</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    public static int IndexOf(string name)
    {
        var index = Array.IndexOf(Names, name);
        if (index < 0)
        {
            throw new ArgumentException($"There is no sorting layer '{name}'; the layers are {string.Join(", ", Names)}.", nameof(name));
        }
        return index;
    }

    /// <summary>The name of the layer at <paramref name="index"/>.</summary>
    public static string NameOf(int index) => Names[index];
}

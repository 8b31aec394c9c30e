using System.Globalization;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// The decimal texts of level numbers, each made once, so that renumbering the map's buttons while it scrolls builds
/// no strings. Numbers outside the levels the map can show are made afresh every time.
/// </summary>
public static class LevelNumberTexts
{
    private static readonly string?[] Texts = new string?[Economy.GameModel.SHOW_COUNT + 2];

    /// <summary>The text of <paramref name="level"/>.</summary>
    public static string Of(int level)
    {
        if ((uint)level >= (uint)Texts.Length)
        {
            return level.ToString(CultureInfo.InvariantCulture);
        }
        return Texts[level] ??= level.ToString(CultureInfo.InvariantCulture);
    }
}

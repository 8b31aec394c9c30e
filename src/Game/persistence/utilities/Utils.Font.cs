using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Persistence;

public static partial class Utils
{
    /// <summary>The resource of the game font.</summary>
    public const string GameFontPath = "Fonts/FredokaOne-Regular";

    private static string? sFont;

    /// <summary>Gives every text element of <paramref name="array"/> the game font; null entries are skipped.</summary>
    public static void ChangeFontWithLanguage(IReadOnlyList<Text?> array)
    {
        sFont ??= ResMgr.Instance.LoadFont(GameFontPath);
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is { } text)
            {
                text.Font = sFont;
            }
        }
    }
}

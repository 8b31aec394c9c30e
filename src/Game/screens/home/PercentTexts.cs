using System.Globalization;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>The texts "0%" to "100%", made once, so the loading bar's label allocates nothing per frame.</summary>
internal static class PercentTexts
{
    private static readonly string[] Texts = Enumerable.Range(0, 101)
        .Select(static p => p.ToString(CultureInfo.InvariantCulture) + "%")
        .ToArray();

    /// <summary>The text of <paramref name="percent"/> (clamped to 0..100).</summary>
    public static string Of(int percent) => Texts[Math.Clamp(percent, 0, 100)];
}

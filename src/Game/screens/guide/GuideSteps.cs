namespace Glimmerfall.Game.Screens.Guide;

/// <summary>
/// The thirteen steps of the first-play guide: which level starts at which step, the tip of each step (a message id)
/// and which steps lead on to the next one rather than ending the guide.
/// </summary>
public static class GuideSteps
{
    /// <summary>The number of steps.</summary>
    public const int Count = 13;

    /// <summary>No step.</summary>
    public const int None = -1;

    private static readonly int[] Tips = [68, 69, 74, 75, 76, 77, 78, 79, 80, 81, 82, 83, 84];

    /// <summary>The step the guide opens with for a player whose next level is <paramref name="level"/>; <see cref="None"/> for a level without a guide.</summary>
    public static int FirstStep(int level) => level switch
    {
        1 => 0,
        2 => 2,
        3 => 4,
        4 => 6,
        5 => 8,
        6 => 9,
        9 => 10,
        15 => 11,
        21 => 12,
        _ => None,
    };

    /// <summary>The message id of step <paramref name="step"/>'s tip.</summary>
    public static int Tip(int step) => Tips[step];

    /// <summary>Whether step <paramref name="step"/>'s button leads on (0 → 1, 2 → 3, 4 → 5, 6 → 7) rather than ending the guide.</summary>
    public static bool LeadsOn(int step) => step is 0 or 2 or 4 or 6;
}

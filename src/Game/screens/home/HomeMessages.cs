namespace Glimmerfall.Game.Screens.Home;

/// <summary>Message-table ids of the home and settings screens beyond the ones the screens' nodes are bound to.</summary>
public static class HomeMessages
{
    /// <summary>The lucky draw button's label.</summary>
    public const int LuckyDraw = 301;

    /// <summary>The notifications switch's label.</summary>
    public const int Notifications = 302;

    /// <summary>The progress reset button's label.</summary>
    public const int ResetProgress = 303;

    /// <summary>The help button's label.</summary>
    public const int Help = 304;

    /// <summary>The about button's label.</summary>
    public const int About = 305;

    /// <summary>The body of the about alert: who made the game.</summary>
    public const int AboutText = 306;
}

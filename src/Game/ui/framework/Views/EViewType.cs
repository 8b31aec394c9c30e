namespace Glimmerfall.Game.UI.Framework;

/// <summary>The layers views are shown on; a higher value is drawn above a lower one.</summary>
public enum EViewType
{
    /// <summary>Ordered layer at the bottom.</summary>
    Ground = 0,

    /// <summary>Ordered layer for in-game views.</summary>
    InGame = 1,

    /// <summary>Full screens with a history of where they were opened from.</summary>
    Main = 2,

    /// <summary>Holds the scenes' popups; a new view replaces the current one.</summary>
    SubDialog = 3,

    /// <summary>Ordered layer for full views over the main screens.</summary>
    Middle = 4,

    /// <summary>Dialogs; a new one replaces the current one.</summary>
    Dialog = 5,

    /// <summary>The first-play guide.</summary>
    Guide = 6,

    /// <summary>A single view above the guide.</summary>
    Transition = 7,

    /// <summary>Ordered layer for the retry dialog and the waiting view.</summary>
    Other = 8,

    /// <summary>The toast, above everything.</summary>
    Toast = 9,
}

/// <summary>Where a view class stands.</summary>
public enum EViewState
{
    /// <summary>Not registered, or without a screen object.</summary>
    None = 0,

    /// <summary>Its screen object is active.</summary>
    Open = 1,

    /// <summary>Its screen object exists but is inactive.</summary>
    Close = 2,
}

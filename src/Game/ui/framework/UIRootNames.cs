namespace Glimmerfall.Game.UI.Framework;

/// <summary>Names and paths of the UI root object and the templates the framework builds views with.</summary>
public static class UIRootNames
{
    /// <summary>The UI root object. With "/UICanvas/" after it, it makes the 16-character prefix that button tags drop.</summary>
    public const string Root = "UIRoot";

    /// <summary>The root canvas under the UI root that holds the ten layer canvases.</summary>
    public const string Canvas = "UICanvas";

    /// <summary>The event system kept with the UI root.</summary>
    public const string EventSystem = "EventSystem";

    /// <summary>The template of the UI root object.</summary>
    public const string RootTemplate = "UI/UIRoot";

    /// <summary>The dimming backdrop placed first in every dialog.</summary>
    public const string MaskTemplate = "Common/UI/Mask";

    /// <summary>The full-size input blocker placed last in every dialog.</summary>
    public const string BlankTemplate = "Common/UI/Blank";
}

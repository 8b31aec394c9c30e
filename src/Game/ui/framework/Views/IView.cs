using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// A screen of the view framework: a plain object whose screen object is made from the template at <see cref="Path"/>
/// on its first <see cref="Open"/> and kept afterwards under the layer canvas of its <see cref="ViewType"/>.
/// </summary>
public interface IView
{
    /// <summary>The template path of the screen object.</summary>
    string Path { get; }

    /// <summary>The layer the view is shown on.</summary>
    EViewType ViewType { get; }

    /// <summary>Whether the view wants <see cref="OnUpdate"/> every frame while it is shown.</summary>
    bool NeedUpdate { get; }

    /// <summary>Whether the host's banner is shown while this full view is.</summary>
    bool ShowBanner { get; }

    /// <summary>The sort key on ordered layers: a higher order is drawn above.</summary>
    int Order { get; }

    /// <summary>The screen object's transform, or null before the first open.</summary>
    RectTransform? Root { get; }

    /// <summary>The full view this one was returned to from (history layer only).</summary>
    Type? BackFromView { get; set; }

    /// <summary>The full view this one was opened from (history layer only).</summary>
    Type? OpenFromView { get; set; }

    /// <summary>Finds the view's nodes; runs once, after the screen object is made.</summary>
    void Init();

    /// <summary>Runs every time the view is shown.</summary>
    void OnShow();

    /// <summary>Puts the message-table texts on the view; runs once, after <see cref="Init"/>.</summary>
    void OnLanguage();

    /// <summary>A model the view watches changed (the model's update code).</summary>
    void UpdateData(int code);

    /// <summary>The per-frame pass, while shown and <see cref="NeedUpdate"/>.</summary>
    void OnUpdate();

    /// <summary>The back key reached this view.</summary>
    void OnBack();

    /// <summary>Runs every time the view is closed; pairs with <see cref="OnShow"/>.</summary>
    void OnClose();

    /// <summary>Runs before the screen object is destroyed.</summary>
    void OnDestroy();

    /// <summary>Makes the screen object on first use, then shows the view.</summary>
    void Open();

    /// <summary>Shows the existing screen object.</summary>
    void Show();

    /// <summary>Hides the view (the same as <see cref="Close"/>).</summary>
    void Hide();

    /// <summary>Closes the view.</summary>
    void Close();

    /// <summary>The back key: passes it on to <see cref="OnBack"/> where the view allows.</summary>
    void Back();

    /// <summary>Destroys the screen object.</summary>
    void Destroy();
}

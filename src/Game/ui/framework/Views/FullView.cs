using Glimmerfall.Game.Host;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// A full screen on the history layer: showing one closes the previous full view and remembers it, closing it
/// brings the previous one back; a home view clears the history.
/// </summary>
public abstract class FullView : BaseView
{
    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Main;

    /// <summary>A home view clears the full-screen history when it is shown.</summary>
    public virtual bool IsHome => false;

    /// <inheritdoc />
    public override void OnBack()
    {
    }

    /// <summary>Shows the view on its layer, switches the host's banner to <see cref="BaseView.ShowBanner"/>, then <see cref="BaseView.OnShow"/>.</summary>
    public override void Show()
    {
        if (!ActivateAtFront())
        {
            return;
        }
        if (IsHome)
        {
            UIMgr.Instance.ShowHome(this);
        }
        else
        {
            UIMgr.Instance.ShowView(this);
        }
        BannerMgr.Instance.ShowBanner(ShowBanner);
        OnShow();
    }
}

using System.Numerics;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Host;

/// <summary>
/// A dialog with room for the host's feed ad. Once its open animation has ended it asks for the ad over
/// <see cref="adArea"/>, raised by half the area's height, and moves its frame up by that much when the host shows
/// it. The ad is taken down as the dialog goes, however it goes, and the frame returns to its place.
/// </summary>
public abstract class FlowBannerDialog : Dialog
{
    /// <summary>Whether the host accepted the feed ad for this showing.</summary>
    protected bool bAlreadyFlowBanner;

#pragma warning disable IDE1006 // The name the dialogs deriving from this one know it by.
    /// <summary>The rectangle reserved for the feed ad; none means the dialog asks for no ad.</summary>
    public abstract RectTransform? adArea { get; }
#pragma warning restore IDE1006

    /// <summary>Asks for the feed ad and makes room for it.</summary>
    public override void AfterOpenTween()
    {
        base.AfterOpenTween();
        if (adArea is not { } area)
        {
            return;
        }
        var half = area.Rect.Height * 0.5f;
        bAlreadyFlowBanner = GameControl.Instance.ShowFlowBanner(area, half);
        MoveFrame(bAlreadyFlowBanner ? new Vector2(0f, half) : Vector2.Zero);
    }

    /// <summary>Takes the feed ad down, then closes with the dialog's animation.</summary>
    public override void Close()
    {
        CloseFlowBanner();
        base.Close();
    }

    /// <summary>Takes the feed ad down, then closes at once.</summary>
    public override void CloseImmediately()
    {
        CloseFlowBanner();
        base.CloseImmediately();
        MoveFrame(Vector2.Zero);
    }

    /// <summary>Asks the host to hide the feed ad this dialog asked for; nothing when it shows none.</summary>
    public void CloseFlowBanner()
    {
        if (bAlreadyFlowBanner && adArea is not null)
        {
            bAlreadyFlowBanner = false;
            GameControl.Instance.HideFlowBanner();
        }
    }

    /// <summary>Puts the frame back once the close animation has ended.</summary>
    public override void AfterClose()
    {
        base.AfterClose();
        MoveFrame(Vector2.Zero);
    }

    private void MoveFrame(Vector2 position)
    {
        if (Root is { ChildCount: > 1 } root && root.GetChild(1) is RectTransform frame)
        {
            frame.AnchoredPosition = position;
        }
    }
}

using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// A view that pops in over a dimming backdrop. Its screen object holds the backdrop (child 0), the animated frame
/// (child 1, the template's only child) and a full-size input blocker (child 2) that takes taps while it closes.
/// A dialog that replaces another waits out the other's close animation before its own opens.
/// </summary>
public abstract class Dialog : BaseView
{
    /// <summary>Long enough for a replaced dialog's 0.25 s close animation to finish first.</summary>
    private const float ReplaceDelay = 0.5f;
    private static readonly Vector2 Hidden = new(0.001f);

    private readonly Action _afterOpen;
    private readonly Action _afterClose;
    private TweenHandle m_tween;
    private bool m_closing;

    /// <summary>The animated frame: child 1 of the screen object, taken on the first show.</summary>
    protected RectTransform? m_Frame;

    /// <summary>The input blocker: child 2 of the screen object, scaled to 0 while taps may pass.</summary>
    protected Transform? m_Blank;

    /// <summary>Creates the dialog.</summary>
    protected Dialog()
    {
        _afterOpen = AfterOpenTween;
        _afterClose = AfterClose;
    }

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Dialog;

    /// <summary>Seconds to wait before the open animation starts.</summary>
    public virtual float OpenDelay => 0f;

    /// <summary>Whether the close animation is playing (the dialog is still on screen and blocks taps).</summary>
    public bool IsClosing => m_closing;

    /// <summary>Runs when the open animation has finished.</summary>
    public virtual void AfterOpenTween()
    {
    }

    /// <summary>Runs when the close animation has finished: the plain close.</summary>
    public virtual void AfterClose() => PlainClose();

    /// <summary>Closes at once, without the animation.</summary>
    public virtual void CloseImmediately() => PlainClose();

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
    }

    /// <inheritdoc />
    public override void OnBack()
    {
    }

    /// <summary>
    /// Shows the dialog with its open animation, delayed when it replaced another dialog. Shown again while on top it
    /// closes and opens once more (<see cref="BaseView.OnClose"/>, then <see cref="BaseView.OnShow"/>). Shown while its
    /// close animation plays, it first finishes closing, so the ending animation cannot close it again.
    /// </summary>
    public override void Show()
    {
        if (m_closing)
        {
            CloseImmediately();
        }
        if (!ActivateAtFront())
        {
            return;
        }
        var previous = UIMgr.Instance.ShowView(this);
        var (frame, blank) = TakeParts();
        frame.LocalScale = Hidden;
        blank.LocalScale = Vector2.Zero;
        if (previous == this)
        {
            OnClose();
        }
        m_tween.Kill();
        var delay = previous is not null && previous != this ? OpenDelay + ReplaceDelay : Math.Max(OpenDelay, 0f);
        m_tween = Tweens.Of(World).Sequence()
            .Append(frame.ScaleTo(1.1f, 0.2f).SetEase(EaseType.Linear))
            .Append(frame.ScaleTo(1f, 0.05f).SetEase(EaseType.Linear))
            .SetEase(EaseType.OutQuad)
            .SetDelay(delay)
            .SetTarget(frame)
            .OnComplete(_afterOpen);
        OnShow();
    }

    /// <summary>Blocks taps and plays the close animation; the plain close follows when it ends.</summary>
    public override void Close()
    {
        if (Root is null || m_Frame is null || m_Blank is null)
        {
            base.Close();
            return;
        }
        m_tween.Kill();
        m_closing = true;
        m_Blank.LocalScale = Vector2.One;
        m_tween = Tweens.Of(World).Sequence()
            .Append(m_Frame.ScaleTo(1.1f, 0.05f).SetEase(EaseType.Linear))
            .Append(m_Frame.ScaleTo(0f, 0.2f).SetEase(EaseType.Linear))
            .SetEase(EaseType.InQuart)
            .SetTarget(m_Frame)
            .OnComplete(_afterClose);
    }

    /// <summary>Passes the back key on only while the dialog is not closing.</summary>
    public override void Back()
    {
        if (m_Blank is not null && m_Blank.LocalScale == Vector2.Zero)
        {
            OnBack();
        }
    }

    private void PlainClose()
    {
        m_tween.Kill();
        m_closing = false;
        base.Close();
    }

    private (RectTransform Frame, Transform Blank) TakeParts()
    {
        var root = Root!;
        // A dialog removed and opened again has a new screen object.
        if (m_Frame is null || m_Blank is null || m_Frame.Parent != root)
        {
            if (root.ChildCount < 3 || root.GetChild(1) is not RectTransform frame)
            {
                throw new InvalidOperationException(
                    $"Dialog '{GetType().Name}' needs its frame as the only child of template {Path}.");
            }
            m_Frame = frame;
            m_Blank = root.GetChild(2);
        }
        return (m_Frame, m_Blank);
    }
}

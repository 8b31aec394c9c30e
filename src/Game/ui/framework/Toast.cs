using System.Numerics;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// A short message in a bubble over everything. The view stays open; each message fits the bubble to the text,
/// shows it at full size and shrinks it away 2 s later, so a new message restarts the 2 s.
/// </summary>
public sealed class Toast : BaseView
{
    private const string ShowEvent = "all_toast_show";
    private const float ShowSeconds = 2f;
    private const float ShrinkSeconds = 0.1f;
    private const float Padding = 40f;

    private RectTransform? Content;
    private Text? lb_message;
    private string m_message = "";
    private TweenHandle tweener;

    /// <summary>The template of the screen object.</summary>
    public const string TemplatePath = "Common/UI/Toast";

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Toast;

    /// <summary>Shows message <paramref name="key"/> of the message table; nothing for an empty id.</summary>
    public void Open(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }
        m_message = ConfigMgr.Instance.GetMessage(key);
        Open();
    }

    /// <summary>Shows message <paramref name="key"/> formatted with <paramref name="args"/>.</summary>
    public void Open(string key, params object?[] args)
    {
        m_message = ConfigMgr.Instance.GetMessageFormat(key, args);
        Open();
    }

    /// <summary>Shows <paramref name="text"/> as it is.</summary>
    public void OpenMsg(string text)
    {
        m_message = text;
        Open();
    }

    /// <inheritdoc />
    public override void Init()
    {
        Content = Find<RectTransform>("Content");
        lb_message = Find<Text>("Content/lb_message");
        if (lb_message is not null)
        {
            lb_message.Value = "";
        }
    }

    /// <inheritdoc />
    public override void OnShow()
    {
        AppFace.Instance.Upload(ShowEvent, m_message, "", "");
        if (Content is null || lb_message is null)
        {
            return;
        }
        lb_message.Value = m_message;
        Content.SetSizeWithCurrentAnchors(RectAxis.Vertical, lb_message.PreferredHeight + Padding);
        tweener.Kill();
        Content.LocalScale = Vector2.One;
        tweener = Content.ScaleTo(0f, ShrinkSeconds).SetDelay(ShowSeconds).SetEase(EaseType.InQuart);
    }

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
    }

    /// <inheritdoc />
    public override void OnClose()
    {
    }

    /// <inheritdoc />
    public override void OnDestroy() => tweener.Kill();
}

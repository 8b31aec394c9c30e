using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// Asks the player to retry a failed network request, above the waiting view. Every caller hears the player's answer
/// once, when the dialog closes: true for retry, false for declined. A forced dialog has no decline button. Opened
/// again while a caller still waits, the dialog stays forced if it was and answers both callers together.
/// </summary>
public sealed class RetryDialog : Dialog
{
    private readonly List<Action<bool>> callbacks = new();
    private bool bClickRetry;
    private bool m_force;
    private UIButton? btn_close;

    /// <summary>The template of the screen object.</summary>
    public const string TemplatePath = "Popups/TipsPopup";

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Other;

    /// <inheritdoc />
    public override int Order => 20;

    /// <summary>Opens the dialog; <paramref name="cb"/> gets the answer when it closes, and <paramref name="force"/> hides the decline button.</summary>
    public void Open(Action<bool>? cb, bool force)
    {
        if (IsClosing)
        {
            // The answer being shown belongs to the callers before this one.
            CloseImmediately();
        }
        var waiting = callbacks.Count > 0 && IsOnScreen;
        m_force = force || (waiting && m_force);
        if (!waiting)
        {
            bClickRetry = false;
        }
        if (cb is not null)
        {
            callbacks.Add(cb);
        }
        Open();
    }

    /// <inheritdoc />
    public override void Init()
    {
        btn_close = Find<UIButton>("bg/ExitButton");
        btn_close?.OnClick(_ => OnClickClose());
        Find<UIButton>("bg/RetryBtn")?.OnClick(_ => OnClickRetry());
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        var messages = ConfigMgr.Instance;
        SetText("bg/TitleText", messages.GetMessage("53"));
        SetText("bg/TipsText", messages.GetMessage(GiftCardABTest.Instance.bSwitch ? "54" : "85"));
        SetText("bg/RetryBtn/Text", messages.GetMessage("55"));
    }

    /// <inheritdoc />
    public override void OnShow() => btn_close?.GameObject.SetUIActive(!m_force);

    /// <summary>Answers the waiting callers; shown again while still on screen, nobody has answered yet.</summary>
    public override void OnClose()
    {
        if (IsOnScreen || callbacks.Count == 0)
        {
            return;
        }
        var answered = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in answered)
        {
            try
            {
                callback(bClickRetry);
            }
            catch (Exception e)
            {
                // One failing caller must not keep the others from their answer.
                World.Log.Error("A retry dialog callback threw.", e);
            }
        }
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }

    private bool IsOnScreen => Root is { } root && root.GameObject.ActiveSelf;

    private void OnClickClose()
    {
        bClickRetry = false;
        Close();
    }

    private void OnClickRetry()
    {
        bClickRetry = true;
        Close();
    }

    private void SetText(string path, string text)
    {
        if (Find<Text>(path) is { } label)
        {
            label.Value = text;
        }
    }
}

using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// Tells the player that progress cannot be saved: the file and what is wrong with it, and that play goes on. It
/// opens at the first failed write of a spell (<see cref="SaveFaults"/>), above every other view, and only closes.
/// </summary>
public sealed class SaveFailedDialog : Dialog
{
    private const int TipsFontSize = 34;
    private KeyValueStoreException? _fault;

    /// <inheritdoc />
    public override string Path => RetryDialog.TemplatePath;

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Other;

    /// <inheritdoc />
    public override int Order => 30;

    /// <summary>The fault the dialog shows; null before it first opened.</summary>
    public KeyValueStoreException? Fault => _fault;

    /// <summary>Makes a failed saved-state write in <paramref name="world"/> open this dialog.</summary>
    public static void Install(GameWorld world) =>
        SaveFaults.Of(world).ShowDialog = static fault => UIMgr.GetView<SaveFailedDialog>().Open(fault);

    /// <summary>Shows <paramref name="fault"/>.</summary>
    public void Open(KeyValueStoreException fault)
    {
        _fault = fault;
        Open();
    }

    /// <inheritdoc />
    public override void Init()
    {
        Find<UIButton>("bg/RetryBtn")?.OnClick(_ => Close());
        if (Find<Text>("bg/TipsText") is { } tips)
        {
            tips.FontSize = TipsFontSize;
        }
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        var messages = ConfigMgr.Instance;
        SetText("bg/TitleText", messages.GetMessage("901"));
        SetText("bg/TipsText", messages.GetMessageFormat("902", _fault?.Path ?? "", PlainFault(_fault)));
        SetText("bg/RetryBtn/Text", messages.GetMessage("903"));
    }

    /// <inheritdoc />
    public override void OnShow()
    {
        Find("bg/ExitButton")?.SetUIActive(false);
        OnLanguage();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }

    // The fault without the database's own wording in brackets, which the log keeps.
    private static string PlainFault(KeyValueStoreException? fault)
    {
        var text = fault?.Fault ?? "";
        var detail = text.IndexOf(" [", StringComparison.Ordinal);
        return detail < 0 ? text : text[..detail];
    }

    private void SetText(string path, string text)
    {
        if (Find<Text>(path) is { } label)
        {
            label.Value = text;
        }
    }
}

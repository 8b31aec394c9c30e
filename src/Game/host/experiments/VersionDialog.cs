using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Host;

/// <summary>
/// The version dialog: the newest version's name and what it brings, from the version experiment. "Update" opens
/// the download link in the browser and closes the dialog; "Later" and the close button only close it. The close
/// handler runs once the dialog has closed.
/// </summary>
public sealed class VersionDialog : Dialog
{
    /// <summary>The template path.</summary>
    public const string TemplatePath = "Popups/VersionDialog";

    /// <summary>The round close button.</summary>
    public const string ExitButtonPath = "Panel/ExitButton";

    /// <summary>The "later" button.</summary>
    public const string SkipButtonPath = "Panel/SkipBtn";

    /// <summary>The update button.</summary>
    public const string UpgradeButtonPath = "Panel/UpgradeBtn";

    /// <summary>The title on the ribbon.</summary>
    public const string TitlePath = "Panel/TitleText";

    /// <summary>The line naming the new version.</summary>
    public const string VersionTextPath = "Panel/VersionText";

    /// <summary>What the new version brings.</summary>
    public const string ContentTextPath = "Panel/ContentText";

    private const string Title = "604";
    private const string VersionLine = "605";
    private const string Upgrade = "606";
    private const string Skip = "607";
    private const string DefaultContent = "608";

    /// <summary>Runs when the dialog has closed.</summary>
    public Action? m_closeHandler;

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override void Init()
    {
        Find<UIButton>(ExitButtonPath)?.OnClick(_ => Close());
        Find<UIButton>(SkipButtonPath)?.OnClick(_ => Close());
        Find<UIButton>(UpgradeButtonPath)?.OnClick(_ => OnClickUpgrade());
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetText(TitlePath, ConfigMgr.Instance.GetMessage(Title));
        SetText(UpgradeButtonPath + "/Text", ConfigMgr.Instance.GetMessage(Upgrade));
        SetText(SkipButtonPath + "/Text", ConfigMgr.Instance.GetMessage(Skip));
    }

    /// <summary>Shows the experiment's version name and its notes (a general line when it gives none).</summary>
    public override void OnShow()
    {
        var version = VersionABTest.Instance;
        SetText(VersionTextPath, ConfigMgr.Instance.GetMessageFormat(VersionLine, version.version_name));
        SetText(ContentTextPath, version.update_content.Length > 0 ? version.update_content : ConfigMgr.Instance.GetMessage(DefaultContent));
    }

    /// <summary>Opens the download link in the browser (only a web or store link is opened), then closes.</summary>
    public void OnClickUpgrade()
    {
        var url = VersionABTest.Instance.download_url;
        if (!World.Links.Open(url))
        {
            World.Log.Warning("The download link of the new version was not opened: " + url);
        }
        Close();
    }

    /// <summary>Runs the close handler once the dialog has left the screen (not when it is shown again while open).</summary>
    public override void OnClose()
    {
        if (Root is { } root && root.GameObject.ActiveSelf)
        {
            return;
        }
        var handler = m_closeHandler;
        m_closeHandler = null;
        handler?.Invoke();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }

    private void SetText(string path, string value)
    {
        if (Find<Text>(path) is { } label)
        {
            label.Value = value;
        }
    }
}

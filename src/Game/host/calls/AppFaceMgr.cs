using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Host;

/// <summary>The game's application facade, installed by the splash: it reaches the host through <see cref="LoomToPlatform"/>.</summary>
public sealed class AppFaceMgr : IAppFace
{
    private readonly GameWorld _world;
    private string? _languageName;
    private ESystemLanguage _language;

    private AppFaceMgr(GameWorld world) => _world = world;

    /// <summary>The facade of the current world, created on first use.</summary>
    public static AppFaceMgr Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new AppFaceMgr(GameWorld.Current));

    /// <inheritdoc />
    public void ShowBanner(bool show) => LoomToPlatform.ShowBanner(show);

    /// <inheritdoc />
    public void Upload(string operationCode, string entrance, string tab, string remark) =>
        Utils.Upload(operationCode, entrance, tab, remark);

    /// <inheritdoc />
    public int GetVersionCode() => LoomToPlatform.GetVersionCode();

    /// <summary>
    /// The text of <paramref name="key"/>: the French column on a French device, the Chinese column on a device that
    /// reports plain Chinese, the default column otherwise. A language column left empty falls back to the default
    /// text, so a missing translation never shows as a blank label.
    /// </summary>
    public string GetLanguageMessage(string key)
    {
        var row = ConfigMgr.Instance.GetMessageCfg(key);
        if (row is null)
        {
            return "";
        }
        return TextIn(row, (ESystemLanguage)GetLanguage());
    }

    /// <summary>The text <paramref name="row"/> shows on a device in <paramref name="language"/>, by the rule of <see cref="GetLanguageMessage"/>.</summary>
    public static string TextIn(MessageCfg row, ESystemLanguage language)
    {
        var text = language switch
        {
            ESystemLanguage.French => row.Fr,
            ESystemLanguage.Chinese => row.Cn,
            _ => row.Message,
        };
        return string.IsNullOrEmpty(text) ? row.Message : text;
    }

    /// <inheritdoc />
    public int GetLanguage()
    {
        // Read by every message lookup: parse the device's name once, and again only if the device changes it.
        var name = _world.Device.SystemLanguage;
        if (!ReferenceEquals(name, _languageName))
        {
            _language = SystemLanguages.FromName(name);
            _languageName = name;
        }
        return (int)_language;
    }
}

namespace Glimmerfall.Game.Host;

/// <summary>The application facade: the only way framework code reaches the host.</summary>
public interface IAppFace
{
    /// <summary>Switches the host's banner ad.</summary>
    void ShowBanner(bool show);

    /// <summary>Sends one analytics event.</summary>
    void Upload(string operationCode, string entrance, string tab, string remark);

    /// <summary>The host app's version code.</summary>
    int GetVersionCode();

    /// <summary>The message-table text of <paramref name="key"/> in the device language; empty when the key has no row.</summary>
    string GetLanguageMessage(string key);

    /// <summary>The device's system language, in the platform's numbering (<see cref="ESystemLanguage"/>).</summary>
    int GetLanguage();
}

using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Host;

/// <summary>
/// The framework's application facade. Until the splash installs the game's implementation it answers by itself:
/// no banner, no analytics, English texts, and the version code from its own host handler.
/// </summary>
public sealed class AppFace : IAppFace
{
    private readonly HostHandler appObject;
    private IAppFace iFace;

    private AppFace(GameWorld world)
    {
        appObject = new HostHandler(world);
        iFace = this;
        World = world;
    }

    /// <summary>The facade object of the current world, created on first use.</summary>
    public static AppFace Self => GameWorld.Current.Singletons.GetOrCreate(static () => new AppFace(GameWorld.Current));

    /// <summary>The installed implementation: the facade itself until <see cref="AssembleAppFace"/>.</summary>
    public static IAppFace Instance => Self.iFace;

    private GameWorld World { get; }

    /// <summary>Installs the game's implementation.</summary>
    public static void AssembleAppFace(IAppFace face) => Self.iFace = face ?? throw new ArgumentNullException(nameof(face));

    /// <inheritdoc />
    public void ShowBanner(bool show)
    {
    }

    /// <inheritdoc />
    public void Upload(string operationCode, string entrance, string tab, string remark)
    {
    }

    /// <inheritdoc />
    public int GetVersionCode()
    {
        var code = appObject.InvokeInt("GetVersionCodeBridge", []);
        World.Log.Info("获取版本号：" + code.ToString(CultureInfo.InvariantCulture));
        return code;
    }

    /// <inheritdoc />
    public string GetLanguageMessage(string key) => ConfigMgr.Instance.GetMessageCfg(key)?.Message ?? "";

    /// <inheritdoc />
    public int GetLanguage() => (int)ESystemLanguage.English;
}

using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Host;

namespace Glimmerfall.Game.Host;

/// <summary>
/// One cached reference to the host handler object (package id + ".loomevent.LoomEventHandler", static
/// "getInstance") and the four call shapes over it. A failure anywhere, lookup included, is logged and yields the
/// shape's fixed result (nothing, false, 0, ""); nothing is retried, and a failed lookup is tried again next call.
/// </summary>
internal sealed class HostHandler
{
    private const string HandlerSuffix = ".loomevent.LoomEventHandler";
    private const string FailureLine = "SendMessageToAndroid----------methodName: error";
    private readonly GameWorld _world;
    private IHostObject? _appObject;

    public HostHandler(GameWorld world) => _world = world;

    /// <summary>The handler object, looked up on first use and kept once found.</summary>
    /// <exception cref="HostCallException">The handler cannot be had.</exception>
    public IHostObject AppObject
    {
        get
        {
            _appObject ??= _world.Host.CallStatic(_world.Device.PackageId + HandlerSuffix, "getInstance");
            return _appObject ?? throw new HostCallException("The host handler object is null.");
        }
    }

    public void Invoke(string methodName, object[] args)
    {
        try
        {
            AppObject.Call(methodName, args);
        }
        catch (Exception e)
        {
            LogFailure(e);
        }
    }

    public bool InvokeBool(string methodName, object[] args)
    {
        try
        {
            return AppObject.CallBool(methodName, args);
        }
        catch (Exception e)
        {
            LogFailure(e);
            return false;
        }
    }

    public int InvokeInt(string methodName, object[] args)
    {
        try
        {
            return AppObject.CallInt(methodName, args);
        }
        catch (Exception e)
        {
            LogFailure(e);
            return 0;
        }
    }

    public string InvokeString(string methodName, object[] args)
    {
        try
        {
            return AppObject.CallString(methodName, args) ?? "";
        }
        catch (Exception e)
        {
            LogFailure(e);
            return "";
        }
    }

    private void LogFailure(Exception e) => _world.Log.Error(FailureLine + e.Message);
}

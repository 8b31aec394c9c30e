using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Game.Host;

/// <summary>The host's switch over the game's log output: a gate placed in front of the world's log sink.</summary>
internal sealed class LogSwitch : ILogSink
{
    private readonly ILogSink _inner;

    private LogSwitch(ILogSink inner) => _inner = inner;

    public bool Enabled { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        if (Enabled)
        {
            _inner.Write(level, message);
        }
    }

    /// <summary>The switch of <paramref name="world"/>, put in front of its log sink on first use.</summary>
    public static LogSwitch Of(GameWorld world)
    {
        if (world.Log.Sink is LogSwitch existing)
        {
            return existing;
        }
        var gate = new LogSwitch(world.Log.Sink);
        world.Log.Sink = gate;
        return gate;
    }
}

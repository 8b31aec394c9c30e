using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Bench.Startup;

/// <summary>The line the game and the empty window write to standard error once their first frame is on screen.</summary>
internal static class StartupMarkers
{
    public const string FirstFrame = StartupReport.FirstFrameLine;
}

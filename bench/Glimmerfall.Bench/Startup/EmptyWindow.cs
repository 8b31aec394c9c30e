using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Bench.Startup;

/// <summary>
/// The anchor of the start-up and memory figures: a bare Raylib-cs window of the game's size and flags that clears
/// itself every frame. It prints the same first-frame line as the game so one measuring loop reads both.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(int frames)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(540, 960, "Glimmerfall empty window");
        SetTargetFPS(60);
        for (var frame = 1; frame <= frames && !WindowShouldClose(); frame++)
        {
            BeginDrawing();
            ClearBackground(new Color(24, 20, 40, 255));
            EndDrawing();
            if (frame == 1)
            {
                Console.Error.WriteLine(StartupMarkers.FirstFrame);
            }
        }
        CloseWindow();
        return 0;
    }
}

using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Starts the game; a fault nobody foresaw still ends in one line and its exit code, not a stack trace.</summary>
    public static int Main(string[] args)
    {
        NativeHeap.Tune();
        try
        {
            return DesktopApp.Run(args);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Glimmerfall: unexpected error: {e.GetType().Name}: {e.Message}");
            return ExitCodes.Unexpected;
        }
    }
}

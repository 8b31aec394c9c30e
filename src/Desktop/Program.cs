namespace Glimmerfall.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Starts the game.</summary>
    public static int Main(string[] args) => DesktopApp.Run(args);
}

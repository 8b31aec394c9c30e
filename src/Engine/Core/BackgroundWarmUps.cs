namespace Glimmerfall.Engine.Core;

/// <summary>
/// Counts the one-off warm-ups running off the main thread (code compiled ahead in a throwaway world while a screen
/// loads). Their worlds are garbage the moment they end, so whoever gives memory back after a load waits for them.
/// </summary>
public static class BackgroundWarmUps
{
    private static int _running;

    /// <summary>Whether a warm-up is still running.</summary>
    public static bool AnyRunning => Volatile.Read(ref _running) > 0;

    /// <summary>Counts <paramref name="work"/> as running while it runs.</summary>
    public static void Run(Action work)
    {
        Interlocked.Increment(ref _running);
        try
        {
            work();
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }
}

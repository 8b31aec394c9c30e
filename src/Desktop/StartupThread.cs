namespace Glimmerfall.Desktop;

/// <summary>
/// Runs a piece of a start on a thread of its own. The thread pool would do, but its first task sets the pool up on
/// the calling thread (several milliseconds the window would wait for); the pool is left to the game's later work.
/// </summary>
internal static class StartupThread
{
    /// <summary>Runs <paramref name="work"/> on a new background thread; the task ends with its result or its fault.</summary>
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }
}

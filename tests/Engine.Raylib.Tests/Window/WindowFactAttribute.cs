namespace Glimmerfall.Engine.Raylib.Tests.Window;

/// <summary>A test that needs a real window; skipped, with the reason, where no X display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no X display (run the tests under xvfb-run, as scripts/test.sh does)";
        }
    }
}

namespace Glimmerfall.Desktop.Tests;

/// <summary>A test that needs a real window; skipped, with the reason, where no display exists.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute()
    {
        var reason = GameProcess.NoDisplayReason();
        if (reason is not null)
        {
            Skip = reason;
        }
    }
}

/// <summary>A theory that needs a real window; skipped, with the reason, where no display exists.</summary>
public sealed class SkippableWindowTheoryAttribute : TheoryAttribute
{
    public SkippableWindowTheoryAttribute()
    {
        var reason = GameProcess.NoDisplayReason();
        if (reason is not null)
        {
            Skip = reason;
        }
    }
}

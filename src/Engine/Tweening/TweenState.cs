namespace Glimmerfall.Engine.Tweening;

/// <summary>Where a pooled tween is in its life.</summary>
internal enum TweenState
{
    /// <summary>In the pool.</summary>
    Idle,

    /// <summary>Playing (or waiting out its delay) on its own.</summary>
    Active,

    /// <summary>Owned and driven by a sequence.</summary>
    Nested,

    /// <summary>Ended; goes back to the pool at the next tween phase.</summary>
    Finished,
}

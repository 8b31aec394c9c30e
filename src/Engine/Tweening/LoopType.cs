namespace Glimmerfall.Engine.Tweening;

/// <summary>What a looping tween does at the end of each play.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward to the start, then forward again, and so on.</summary>
    Yoyo,

    /// <summary>Plays forward again from where the last play ended, adding the change each time (tweens of values only).</summary>
    Incremental,
}

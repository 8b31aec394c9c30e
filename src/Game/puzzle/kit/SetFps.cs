using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Sets the engine's target frame rate when it starts.</summary>
public sealed class SetFps : Behaviour
{
    /// <summary>The frame rate to aim for.</summary>
    public int Fps { get; set; } = 60;

    /// <inheritdoc />
    protected override void Start() => World.Time.TargetFrameRate = Fps;
}

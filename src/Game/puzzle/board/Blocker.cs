namespace Glimmerfall.Game.Puzzle;

/// <summary>A layer over a cell's tile. The only kind is ice, broken when the tile under it is destroyed.</summary>
public sealed class Blocker
{
    /// <summary>The ice layer.</summary>
    public static readonly Blocker Ice = new(BlockerType.Ice);

    private Blocker(BlockerType type) => Type = type;

    public BlockerType Type { get; }
}

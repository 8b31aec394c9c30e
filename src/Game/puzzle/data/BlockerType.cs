namespace Glimmerfall.Game.Puzzle;

/// <summary>The layer a level cell may carry over its tile.</summary>
public enum BlockerType
{
    None = 0,
    Ice = 1,
}

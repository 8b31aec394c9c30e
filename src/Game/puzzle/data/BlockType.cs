namespace Glimmerfall.Game.Puzzle;

/// <summary>What a block tile is. The values are stored in level files by name or number.</summary>
public enum BlockType
{
    Block1 = 0,
    Block2 = 1,
    Block3 = 2,
    Block4 = 3,
    Block5 = 4,
    Block6 = 5,

    /// <summary>A level-file placeholder for a colour drawn from the level's available colours; never on the board.</summary>
    RandomBlock = 6,

    /// <summary>A hole in the board shape.</summary>
    Empty = 7,
    Ball = 8,
    Stone = 9,

    /// <summary>An item that is collected when it reaches the bottom of its column.</summary>
    Collectable = 10,
}

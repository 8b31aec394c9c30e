namespace Glimmerfall.Game.Puzzle;

/// <summary>The outcome of one tap on the board.</summary>
/// <param name="Cell">The tapped cell.</param>
/// <param name="Destroyed">Tiles destroyed by the move; 0 when the tap was refused (a lone block).</param>
/// <param name="Score">The move's score, not yet added to the level score.</param>
public readonly record struct MoveResult(int Cell, int Destroyed, int Score)
{
    /// <summary>A lone block was tapped: nothing was destroyed and no move is used.</summary>
    public bool Refused => Destroyed == 0;
}

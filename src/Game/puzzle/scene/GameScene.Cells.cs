using System.Numerics;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameScene
{
    /// <summary>Where cell <paramref name="cell"/>'s centre is on the screen (pixels, origin bottom-left).</summary>
    public Vector2 ScreenPointOfCell(int cell) =>
        _camera is null || !Board.IsCell(cell) ? Vector2.Zero : _camera.WorldToScreenPoint(_view.TilePositions[cell]);
}

/*
 * Pins down the fade that TileView applies to a tile above the board: alpha follows the tile's
 * height until the tile is inside, then the view lets go of it. Each test builds a tile by hand,
 * with the SpriteRenderer on a child object, and starts the fade with FadeInFromAbove.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class TileFadeTests
{
    [Theory]
    [InlineData(2.0f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1.0f, 1f)]
    [InlineData(0.2f, 1f)]
    public void A_dropping_tile_fades_in_over_the_pitch_above_the_top_row(float y, float alpha)
    {
        var game = new HeadlessGame();
        var tile = new GameObject(game.World, "Tile");
        var sprite = new GameObject(game.World, "Sprite");
        sprite.Transform.SetParent(tile.Transform, false);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        var view = tile.AddComponent<TileView>();
        tile.Transform.Position = new Vector2(0, y);

        // Alpha is (fullY + span - y) / span, held between 0 and 1: at y = 1.5 it is (2 - 1.5) / 1
        // = 0.5. It must be set by the call itself, as no frame runs before the assertion.
        view.FadeInFromAbove(fullY: 1f, span: 1f);

        Assert.Equal(alpha, renderer.Alpha, 3);
    }

    [Fact]
    public void Once_inside_the_board_the_tile_is_opaque_and_no_longer_touched()
    {
        var game = new HeadlessGame();
        var tile = new GameObject(game.World, "Tile");
        var sprite = new GameObject(game.World, "Sprite");
        sprite.Transform.SetParent(tile.Transform, false);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        var view = tile.AddComponent<TileView>();
        tile.Transform.Position = new Vector2(0, 3);
        view.FadeInFromAbove(fullY: 1f, span: 1f);
        game.Step();

        tile.Transform.Position = new Vector2(0, 0);
        game.Step();
        Assert.Equal(1f, renderer.Alpha);
        // An alpha the fade would not choose, and a height where it would give 0, show that later
        // frames leave the renderer alone.
        renderer.Alpha = 0.3f;
        tile.Transform.Position = new Vector2(0, 5);
        game.Step();
        Assert.Equal(0.3f, renderer.Alpha);
    }
}

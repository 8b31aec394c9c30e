/*
 * Checks the fixed layout of each map piece: buttons at even steps up the road, joins between
 * pieces that look like any other step, and decorations clear of road, buttons and edges. It works
 * on the positions MapPieceLayout returns, so no game is started.
 */
using System.Numerics;
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Screens.Map.Templates;

namespace Glimmerfall.Game.Tests.LevelMap;

public class MapPieceLayoutTests
{
    public static TheoryData<int> Pieces => new(0, 1, 2, 3, 4, 5);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_holds_its_buttons_in_order_up_the_road_at_even_steps(int piece)
    {
        var (buttons, _) = MapPieceLayout.Of(piece);

        Assert.Equal(LevelScene.MAPSLEVELNUM[piece], buttons.Length);
        var steps = buttons.Zip(buttons.Skip(1), Vector2.Distance).ToArray();
        Assert.All(steps, step => Assert.InRange(step, 140f, 240f));
        Assert.True(buttons.Zip(buttons.Skip(1)).All(p => p.Second.Y > p.First.Y));
        Assert.All(buttons, b => Assert.InRange(b.Y, 80f, MapPath.PieceHeight - 80f));
        // Half the button's width is added to its distance from the middle, so its whole face
        // stays within 540 to either side.
        Assert.All(buttons, b => Assert.InRange(MathF.Abs(b.X) + (LevelButtonBuilder.Size.X / 2), 0f, 540f));
    }

    [Fact]
    public void The_step_over_a_seam_is_like_the_steps_beside_it()
    {
        for (var piece = 0; piece < MapPath.Pieces; piece++)
        {
            var last = MapPieceLayout.Of(piece).Buttons[^1];
            // Lifts the next piece's first button by one piece height to bring both into the same
            // coordinates. The modulo lets piece 0 follow piece 5, as it does where blocks meet.
            var first = MapPieceLayout.Of((piece + 1) % MapPath.Pieces).Buttons[0] + new Vector2(0, MapPath.PieceHeight);
            Assert.InRange(Vector2.Distance(last, first), 200f, 360f);
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Decorations_and_the_landmark_keep_off_the_road_the_buttons_and_the_seams(int piece)
    {
        var (buttons, decor) = MapPieceLayout.Of(piece);
        var road = MapPieceLayout.RoadPoints(piece);
        var things = decor.Append(MapPieceLayout.Landmark(piece)).ToList();

        Assert.True(decor.Count >= 12, $"only {decor.Count} decorations");
        foreach (var prop in things)
        {
            var (min, max) = MapPieceLayout.Box(prop);
            Assert.True(min.Y > 0 && max.Y < MapPath.PieceHeight, $"{prop.Sprite} crosses a seam");
            var centre = (min + max) / 2;
            // Only the middle of the box is measured against the road, so a prop's edge may reach
            // over it.
            Assert.True(MapPieceLayout.DistanceToRoad(centre, road) > MapPath.RoadWidth / 2, $"{prop.Sprite} on the road at {prop.Foot}");
            // The box is widened by 60 on each side and must contain no button's centre.
            Assert.False(buttons.Any(b => b.X > min.X - 60 && b.X < max.X + 60 && b.Y > min.Y - 60 && b.Y < max.Y + 60),
                $"{prop.Sprite} at {prop.Foot} stands on a button");
        }
    }
}

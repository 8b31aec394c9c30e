/*
 * Checks the game's sprite catalogue as pixel data: that needed names exist, that sizes, borders
 * and transparency fit their use, and that the map pieces fit together. Most tests fetch a sprite
 * by name and sample its image, while some go through the whole catalogue. The map tests compare
 * rows and single pixels with the colour distance from Difference. Image rows count from the top,
 * which matters where pieces are joined or map places are turned into pixels.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.Game.Tests.Content;

public class ArtCatalogTests
{
    /// <summary>
    /// Each name becomes a test case of its own. Names must match exactly, including case and the
    /// space in "red back".
    /// </summary>
    public static TheoryData<string> RequiredNames => new(
        "Game/Block1", "Game/Block2", "Game/Block3", "Game/Block4", "Game/Block5", "Game/Block6",
        "Game/BlueItem", "Game/GreenItem", "Game/OrangeItem", "Game/PurpleItem", "Game/RedItem", "Game/YellowItem",
        "Game/HorizontalBomb", "Game/VerticalBomb", "Game/Dynamite", "Game/ColorBomb",
        "Game/Ice", "Game/Stone", "Game/Ball", "Game/Collectable", "Game/CellLight", "Game/CellDark", "Game/BoardFrame",
        "UI/PopupPanel", "UI/InnerPanel", "UI/HeaderRibbon", "UI/ButtonGreen", "UI/ButtonBluePressed", "UI/ButtonDisabled",
        "UI/CloseButton", "UI/StarGold", "UI/StarGrey", "UI/Coin", "UI/Cash", "UI/RedPacket", "video_icon",
        "UI/Heart", "UI/Tick", "UI/Cross", "UI/Hand", "UI/AvatarGirl", "UI/AvatarBoy", "UI/Lock", "UI/PlusBadge", "UI/RedDot",
        "UI/Map/Ground0", "UI/Map/Ground5", "UI/Map/Start", "UI/Map/TreeRound", "UI/Map/Windmill", "UI/Map/AvatarPin",
        "UI/Guide/Spot", "UI/Guide/Frame", "UI/Map/LevelCurrent", "UI/Map/LevelPlayed", "UI/Map/LevelLocked",
        "Game/Particle/Soft", "Game/Particle/Spark", "Game/Particle/Fragment", "Game/Particle/Glow", "UI/White",
        "UI/Atlas/DailyTask/img_red_back_yellow", "UI/Atlas/DailyTask/img_coins_yellow",
        "UI/Atlas/WalfareCenter/pic_normal", "UI/Atlas/WalfareCenter/pic_oning", "UI/Atlas/WalfareCenter/pic_up", "UI/Atlas/WalfareCenter/red back");

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void A_needed_sprite_exists_exactly_once(string name)
    {
        // Single fails both when the name is missing and when it occurs twice.
        Assert.Single(Catalog.All, s => s.Name == name);
    }

    [Fact]
    public void No_two_sprites_share_a_name()
    {
        // This goes through the whole catalogue, so it also finds repeats among names that the
        // required list leaves out.
        var repeated = Catalog.All.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(repeated);
    }

    [Theory]
    [InlineData("Game/Block1", 128, 128)]
    [InlineData("Game/Ice", 128, 128)]
    [InlineData("Game/ColorBomb", 128, 128)]
    [InlineData("UI/ButtonGreen", 240, 124)]
    [InlineData("video_icon", 128, 96)]
    [InlineData("UI/Atlas/WalfareCenter/red back", 95, 120)]
    [InlineData("UI/Map/Ground0", 640, 1250)]
    [InlineData("UI/Map/Ground5", 640, 1250)]
    [InlineData("UI/Map/Start", 640, 366)]
    [InlineData("UI/White", 4, 4)]
    public void Sprite_has_its_intended_size(string name, int width, int height)
    {
        var image = Catalog.Sprite(name).Image;
        Assert.Equal((width, height), (image.Width, image.Height));
        // Four entries per pixel are expected, so a 128 × 128 sprite has 65,536.
        Assert.Equal(width * height * 4, image.Pixels.Length);
    }

    [Fact]
    public void Every_sprite_shows_something()
    {
        // The limit is a mean over the whole image: a 128 × 128 sprite passes with the equivalent
        // of about 328 opaque pixels. Names are collected first so that a failure lists them
        // together.
        var empty = Catalog.All.Where(s => Catalog.MeanAlpha(s.Image) < 0.02f).Select(s => s.Name).ToList();
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData("Game/Block3")]
    [InlineData("UI/StarGold")]
    [InlineData("UI/ButtonRed")]
    [InlineData("UI/Map/LevelPlayed")]
    public void Rounded_pieces_leave_their_corners_transparent(string name)
    {
        var image = Catalog.Sprite(name).Image;
        // Two opposite corners must be exactly transparent and the middle practically solid, so a
        // blank image cannot pass.
        Assert.Equal(0f, Catalog.Alpha(image, 0, 0));
        Assert.Equal(0f, Catalog.Alpha(image, image.Width - 1, image.Height - 1));
        Assert.True(Catalog.Alpha(image, image.Width / 2, image.Height / 2) > 0.99f);
    }

    [Fact]
    public void Ice_is_a_see_through_overlay()
    {
        var ice = Catalog.Sprite("Game/Ice").Image;
        float mean = Catalog.MeanAlpha(ice);
        // The range rules out both a nearly invisible overlay and one that hides the piece
        // beneath. The single sample checks that the ice itself is translucent, since a mix of
        // solid and empty pixels could give the same mean.
        Assert.InRange(mean, 0.3f, 0.85f);
        Assert.InRange(Catalog.Alpha(ice, 96, 40), 0.2f, 0.8f);
    }

    [Theory]
    [InlineData("UI/Map/Ground0")]
    [InlineData("UI/Map/Ground1")]
    [InlineData("UI/Map/Ground2")]
    [InlineData("UI/Map/Ground3")]
    [InlineData("UI/Map/Ground4")]
    [InlineData("UI/Map/Ground5")]
    [InlineData("UI/Map/Start")]
    [InlineData("UI/BackgroundHome")]
    public void Ground_and_backgrounds_are_opaque(string name)
    {
        // The small margin still allows little: in a 640 × 1250 piece, fewer than 800 of the
        // 800,000 pixels could be fully transparent.
        Assert.True(Catalog.MeanAlpha(Catalog.Sprite(name).Image) > 0.999f);
    }

    [Fact]
    public void Nine_slice_borders_lie_inside_their_image()
    {
        foreach (var sprite in Catalog.All)
        {
            int[] borders = [sprite.BorderLeft, sprite.BorderTop, sprite.BorderRight, sprite.BorderBottom];
            Assert.All(borders, b => Assert.True(b >= 0, sprite.Name));
            // Opposite borders must leave at least one pixel between them for the stretching
            // middle: in an image 128 wide, 127 passes and 128 fails.
            Assert.True(sprite.BorderLeft + sprite.BorderRight < sprite.Image.Width, sprite.Name);
            Assert.True(sprite.BorderTop + sprite.BorderBottom < sprite.Image.Height, sprite.Name);
            // The pivot is a fraction of the image's size, not a pixel position.
            Assert.InRange(sprite.PivotX, 0f, 1f);
            Assert.InRange(sprite.PivotY, 0f, 1f);
        }
    }

    [Theory]
    [InlineData("UI/PopupPanel")]
    [InlineData("UI/InnerPanel")]
    [InlineData("UI/HeaderRibbon")]
    [InlineData("UI/ButtonGreen")]
    [InlineData("UI/ButtonDisabled")]
    [InlineData("Game/BoardFrame")]
    public void Stretching_pieces_are_sliced(string name)
    {
        // Without slicing, these pieces would have their corners distorted when stretched to other
        // sizes.
        Assert.True(Catalog.Sprite(name).IsSliced);
    }

    /// <summary>Each piece's top edge (its first row) meets the bottom edge (last row) of the piece above it.</summary>
    [Theory]
    [InlineData("UI/Map/Ground0", "UI/Map/Start")]
    [InlineData("UI/Map/Ground1", "UI/Map/Ground0")]
    [InlineData("UI/Map/Ground2", "UI/Map/Ground1")]
    [InlineData("UI/Map/Ground3", "UI/Map/Ground2")]
    [InlineData("UI/Map/Ground4", "UI/Map/Ground3")]
    [InlineData("UI/Map/Ground5", "UI/Map/Ground4")]
    [InlineData("UI/Map/Ground0", "UI/Map/Ground5")]
    public void Map_pieces_join_without_a_seam(string above, string below)
    {
        // The last case places piece 0 above piece 5, so the six pieces can be repeated endlessly;
        // the first joins piece 0 to the start piece.
        var a = Catalog.Sprite(above).Image;
        var b = Catalog.Sprite(below).Image;
        // The step from the bottom row of the upper piece to the top row of the lower one is no bigger than steps inside a piece.
        double seam = Enumerable.Range(0, a.Width).Average(x => Difference(a.GetPixel(x, a.Height - 1), b.GetPixel(x, 0)));
        // The largest step between neighbouring rows of the lower piece sets the limit, so no
        // fixed number has to suit each painting. The count of Height - 1 keeps y + 1 inside the
        // image.
        double inside = Enumerable.Range(0, b.Height - 1).Max(y => RowStep(b, y, y + 1));
        Assert.True(seam <= inside, $"seam {seam:F1} vs largest inside step {inside:F1}");
    }

    /// <summary>Every level button of every piece stands on the road (or its bridge), not on the grass beside it.</summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 16)]
    [InlineData(2, 16)]
    [InlineData(3, 16)]
    [InlineData(4, 16)]
    [InlineData(5, 20)]
    public void The_level_buttons_stand_on_the_painted_road(int piece, int buttons)
    {
        var ground = Catalog.Sprite("UI/Map/Ground" + piece).Image;
        var road = new Rgba32(0xF2, 0xD4, 0x9A, 0xFF);
        foreach (var place in MapPath.ButtonPlaces(piece, buttons))
        {
            // Places have X centred on the piece and Y growing upwards, at twice the image's
            // scale. Adding 640 moves the left edge to 0, so X 0 falls on column 320, and
            // subtracting from PieceHeight turns Y into a row counted from the top.
            var pixel = ground.GetPixel((int)((place.X + 640) * 0.5f), (int)((MapPath.PieceHeight - place.Y) * 0.5f));
            // The tolerance of 90 is a sum over four channels, so a pixel that is off by 22 in
            // each, 88 in total, still counts as road.
            Assert.True(Difference(pixel, road) < 90, $"piece {piece} at {place}: {pixel}");
        }
    }

    private static double ColumnStep(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (int y = 0; y < image.Height; y++)
        {
            sum += Difference(image.GetPixel(a, y), image.GetPixel(b, y));
        }

        return sum / image.Height;
    }

    /// <summary>
    /// Averages the distance over the row's width, so the result is per pixel and can be compared
    /// with the seam's average.
    /// </summary>
    private static double RowStep(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (int x = 0; x < image.Width; x++)
        {
            sum += Difference(image.GetPixel(x, a), image.GetPixel(x, b));
        }

        return sum / image.Width;
    }

    /// <summary>
    /// Sums the absolute differences of the four channels, alpha included: 0 for equal pixels and
    /// at most 4 × 255 = 1020.
    /// </summary>
    private static double Difference(Rgba32 p, Rgba32 q) =>
        Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
}

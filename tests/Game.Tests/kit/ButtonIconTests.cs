/*
 * Opens the two popups that sell for a video and compares the horizontal extents of the buy
 * button, its picture and its label. Span reduces each rectangle to its left and right edge in
 * world space, so elements with different parents can be compared directly.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class ButtonIconTests
{
    // A centred label whose box began under the video picture drew its first letters over it.
    [Theory]
    [InlineData(BuyBoostersPopup.Path, "Holder/BuyButton")]
    [InlineData(BuyLivesPopup.Path, "Holder/Item/BuyButton")]
    public void A_video_button_label_lies_right_of_its_picture_and_inside_the_button(string path, string button)
    {
        var kit = new KitGame(lives: 2);
        Popup popup = path == BuyBoostersPopup.Path ? kit.Open<BuyBoostersPopup>(path) : kit.Open<BuyLivesPopup>(path);

        var (buttonLeft, buttonRight) = Span(popup.Find<RectTransform>(button));
        var (_, iconRight) = Span(popup.Find<RectTransform>(button + "/Icon"));
        var (labelLeft, labelRight) = Span(popup.Find<RectTransform>(button + "/Text"));

        Assert.True(labelLeft > iconRight, $"label starts at {labelLeft}, picture ends at {iconRight}");
        Assert.True(buttonLeft < labelLeft && labelRight < buttonRight, $"label {labelLeft}..{labelRight} leaves the button {buttonLeft}..{buttonRight}");
    }

    private static (float Left, float Right) Span(RectTransform? rect)
    {
        // A wrong node path fails here, before any extent is measured.
        Assert.NotNull(rect);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Taking the extremes of all four corners makes the result independent of the order in
        // which they are returned.
        var left = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        var right = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        return (left, right);
    }
}

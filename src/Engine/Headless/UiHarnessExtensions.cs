using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Headless;

/// <summary>Pointer gestures on the screen interface, the way a player makes them.</summary>
public static class UiHarnessExtensions
{
    /// <summary>
    /// Taps the centre of the screen object at <paramref name="path"/> (see <see cref="HeadlessGame.Find"/>): the point
    /// is computed from its rectangle after the layout is brought up to date, and the tap goes through the event system
    /// like any other, so a covered or disabled button is not clicked.
    /// </summary>
    /// <returns>The screen point tapped.</returns>
    /// <exception cref="InvalidOperationException">No object at the path, or it has no rect transform.</exception>
    public static Vector2 TapNode(this HeadlessGame game, string path)
    {
        var point = game.NodeCenter(path);
        game.Tap(point);
        return point;
    }

    /// <summary>The centre of the screen object at <paramref name="path"/> in screen pixels, the layout brought up to date.</summary>
    /// <exception cref="InvalidOperationException">No object at the path, or it has no rect transform.</exception>
    public static Vector2 NodeCenter(this HeadlessGame game, string path)
    {
        var obj = game.Find(path) ?? throw new InvalidOperationException($"There is no object at '{path}'.");
        if (obj.Transform is not RectTransform rect)
        {
            throw new InvalidOperationException($"'{path}' is not a screen object (it has no RectTransform).");
        }
        UiSystem.Of(game.World).UpdateLayout();
        return UiSpace.LocalToScreenPoint(rect, rect.Rect.Center);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps over <paramref name="frames"/>
    /// frames, then releases there and runs one more frame.
    /// </summary>
    public static void Drag(this HeadlessGame game, Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        game.Press(from);
        game.Step();
        for (var i = 1; i <= frames; i++)
        {
            game.World.Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            game.Step();
        }
        game.Release(to);
        game.Step();
    }

    /// <summary>Turns the mouse wheel by <paramref name="amount"/> steps (positive: away from the user) and runs a frame.</summary>
    public static void Scroll(this HeadlessGame game, float amount)
    {
        game.World.Input.Scroll(amount);
        game.Step();
    }
}

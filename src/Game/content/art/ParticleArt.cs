/*
 * Yields deferred factories for small white sprites, each painted by an inline lambda when its
 * factory is invoked. Shape and softness live mostly in the alpha channel, leaving the colour to
 * the tint.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>White particle pieces tinted at run time, and a small white sprite for tinted rectangles.</summary>
internal static class ParticleArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("Game/Particle/Soft", SpriteCanvas.Draw(64, 64, c =>
            c.Fill(Shapes.Circle(32, 32, 31), Paint.RadialStops(32, 32, 31, 31, (0f, Rgba.White), (0.45f, Rgba.White.WithAlpha(0.8f)), (1f, Rgba.White.WithAlpha(0f))))));
        yield return () => new SpriteArt("Game/Particle/Spark", SpriteCanvas.Draw(64, 64, c =>
        {
            c.Fill(Shapes.Circle(32, 32, 20), Paint.Radial(32, 32, 20, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0f)));
            // Two four-pointed stars over a faint halo; the smaller one is turned 45 degrees so
            // its points fall between the long ones.
            c.Fill(Shapes.Star(32, 32, 31, 4.5f, 4), Rgba.White, 1.5f);
            c.Fill(Shapes.Star(32, 32, 17, 3f, 4, 45), Rgba.White.WithAlpha(0.8f), 1.5f);
        }));
        // The shading is neutral grey, so it adds no hue of its own to the tint.
        yield return () => new SpriteArt("Game/Particle/Fragment", SpriteCanvas.Draw(32, 32, c =>
        {
            var piece = Shapes.RoundRect(3, 3, 26, 26, 7);
            c.Fill(piece, Paint.Vertical(3, 29, Rgba.White, Rgba.Hex(0xD8D8D8)));
            // The shrunken copy spans y 6 to 26 and moves up to -4 to 16, so the overlap lights
            // just the top of the piece, y 3 to 16.
            c.Fill(piece.Intersect(piece.Grow(-3).Move(0, -10)), Rgba.White, 1.5f);
        }));
        yield return () => new SpriteArt("Game/Particle/Glow", SpriteCanvas.Draw(128, 128, c =>
            c.Fill(Shapes.Circle(64, 64, 63), Paint.RadialStops(64, 64, 63, 63, (0f, Rgba.White.WithAlpha(0.9f)), (0.3f, Rgba.White.WithAlpha(0.45f)), (1f, Rgba.White.WithAlpha(0f))))));
        // A beam across its width: opaque along it, soft across, stretched along a bomb's line.
        yield return () => new SpriteArt("Game/Particle/Beam", SpriteCanvas.Draw(64, 64, c =>
            c.Fill(Shapes.RoundRect(-1, 0, 66, 64, 0), Paint.Vertical(0, 64,
                Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.35f), Rgba.White, Rgba.White, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0f)))));
        yield return () => new SpriteArt("Game/Particle/Star", SpriteCanvas.Draw(64, 64, c => c.Fill(Shapes.Star(32, 34, 30, 13, 5, 0, 4), Rgba.White)));
        // The square overshoots the 4 × 4 canvas by 1, so the outermost pixel centres lie 1.5
        // inside its edge and all pixels get full coverage.
        yield return () => new SpriteArt("UI/White", SpriteCanvas.Draw(4, 4, c => c.Fill(Shapes.RoundRect(-1, -1, 6, 6, 0), Rgba.White)));
    }
}

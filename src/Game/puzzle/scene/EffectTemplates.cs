/*
 * Describes each effect as a template: a name under "Puzzle/" and a delegate that builds the
 * object in a given world. The factories differ in sprite, colours and numbers and all end in
 * Burst, which makes a root with a one-shot particle system and a timer that ends the effect. Only
 * the bomb's trail adds more, two beam sprites and the BombTrail component that stretches them
 * when the effect is shown.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The templates of the board's effects: fragments of a destroyed tile in its colour, ice shards, the sparkle of
/// a new booster and the blasts of the four boosters. Every effect gives itself back to its pool when done.
/// </summary>
internal static class EffectTemplates
{
    // The six block colours in block order, and the obstacle colours, as the art paints them.
    private static readonly Color[] BlockColors =
    [
        Hex(0x2E8BFF), Hex(0x45C43A), Hex(0xFF8618), Hex(0xA04DF2), Hex(0xF2363F), Hex(0xFFCF1A),
    ];

    private static readonly Color Gold = Hex(0xFFC629);

    /// <summary>
    /// The index runs from 0 to 5 and throws outside that range, while the name counts from 1:
    /// index 0 gives "Block1Particles" in the first colour. Both ends of the colour range are the
    /// same, so the fragments do not vary in colour.
    /// </summary>
    public static Template Fragments(int colorIndex) => Fragments($"Block{colorIndex + 1}Particles", BlockColors[colorIndex], BlockColors[colorIndex]);

    /// <summary>
    /// World y points up, so the negative gravity makes the fragments fall after they fly apart.
    /// </summary>
    public static Template Fragments(string name, Color from, Color to) =>
        new($"Puzzle/{name}", world => Burst(world, name, "Game/Particle/Fragment", from, to, count: 12, speed: new FloatRange(2.5f, 6f),
            size: new FloatRange(0.22f, 0.42f), gravity: -14f, lifetime: 1.2f));

    public static Template IceShards() => Fragments("IceParticles", Hex(0xDDF4FF), Hex(0x8FD3FF));

    public static Template BallParticles() => Fragments("BallParticles", Hex(0xF2363F), Hex(0xFFF7E6));

    public static Template StoneParticles() => Fragments("StoneParticles", Hex(0xA9B0BD), Hex(0x6E7582));

    /// <summary>
    /// The small positive gravity lets the stars drift upwards, unlike the falling fragments.
    /// </summary>
    public static Template CollectableParticles() =>
        new("Puzzle/CollectableParticles", world => Burst(world, "CollectableParticles", "Game/Particle/Star", Gold, Hex(0xFFF7E6),
            count: 14, speed: new FloatRange(1.5f, 4f), size: new FloatRange(0.3f, 0.5f), gravity: 2f, lifetime: 1.2f));

    public static Template BoosterSpawn() =>
        new("Puzzle/BoosterSpawnParticles", world => Burst(world, "BoosterSpawnParticles", "Game/Particle/Star", Gold, Color.White,
            count: 16, speed: new FloatRange(1f, 3.5f), size: new FloatRange(0.25f, 0.45f), gravity: 0f, lifetime: 2f));

    public static Template DynamiteBlast() =>
        new("Puzzle/DynamiteParticles", world => Burst(world, "DynamiteParticles", "Game/Particle/Spark", Hex(0xFF8618), Hex(0xFFCF1A),
            count: 40, speed: new FloatRange(3f, 9f), size: new FloatRange(0.3f, 0.6f), gravity: -4f, lifetime: 2f));

    /// <summary>
    /// The colours range between the first and the fifth block colour, so the blast belongs to no
    /// single block.
    /// </summary>
    public static Template ColorBombBlast() =>
        new("Puzzle/ColorBombParticles", world => Burst(world, "ColorBombParticles", "Game/Particle/Star", BlockColors[0], BlockColors[4],
            count: 48, speed: new FloatRange(2f, 8f), size: new FloatRange(0.3f, 0.55f), gravity: 0f, lifetime: 2f));

    /// <summary>The trail of a bomb along its row (or column): a streak of light and sparks over the whole line.</summary>
    public static Template BombTrail(bool horizontal)
    {
        var name = horizontal ? "HorizontalBombParticles" : "VerticalBombParticles";
        return new($"Puzzle/{name}", world =>
        {
            var root = Burst(world, name, "Game/Particle/Spark", Gold, Color.White, count: 36, speed: new FloatRange(0.5f, 2.5f),
                size: new FloatRange(0.2f, 0.4f), gravity: 0f, lifetime: 2f);
            // BombTrail.Show finds these two children by the names "Streak" and "Core"; under
            // another name a beam would not be stretched or faded. The core has the higher order,
            // so it is drawn over the glow.
            Streak(world, root.Transform, "Streak", "Game/Particle/Beam", Gold.WithAlpha(0.85f), order: 0);
            Streak(world, root.Transform, "Core", "Game/Particle/Beam", new Color(1f, 0.98f, 0.88f), order: 1);
            // Show reads Horizontal to choose the axis it stretches, so it has to agree with the
            // pool the template is used for.
            root.AddComponent(new BombTrail { Horizontal = horizontal });
            return root;
        });
    }

    private static void Streak(GameWorld world, Transform parent, string name, string sprite, Color color, int order)
    {
        var streak = new GameObject(world, name);
        // Without keeping the world position, the beam stays at the root's centre and follows it
        // when the pooled effect is placed.
        streak.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = streak.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Resources.Load<Sprite>(sprite);
        renderer.SortingLayerName = SortingLayers.Effects;
        renderer.SortingOrder = order;
        renderer.Color = color;
    }

    private static GameObject Burst(GameWorld world, string name, string sprite, Color from, Color to, int count,
        FloatRange speed, FloatRange size, float gravity, float lifetime)
    {
        var root = new GameObject(world, name);
        // MaxParticles equals BurstCount, so the whole burst fits at once. Particles start in all
        // directions with a random turn and spin, and shrink to 0.3 of their size while they fade.
        root.AddComponent(new ParticleSystem
        {
            MaxParticles = count,
            BurstCount = count,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.35f, 0.7f),
            StartSpeed = speed,
            StartSize = size,
            StartColor = new ColorRange(from, to),
            StartRotation = new FloatRange(0f, 360f),
            AngularVelocity = new FloatRange(-360f, 360f),
            SpreadAngle = 360f,
            Gravity = new Vector2(0, gravity),
            FadeOverLifetime = true,
            EndSizeMultiplier = 0.3f,
            Sprite = world.Resources.Load<Sprite>(sprite),
        });
        // The time has to outlast the particles, or the effect would vanish while still visible.
        // They need at most about 0.1 + 0.7 = 0.8 s, and the shortest lifetime passed in is 1.2 s;
        // a bomb's beams, faded after 0.25 + 0.5 = 0.75 s, fit as well.
        root.AddComponent(new AutoKillPooled { Time = lifetime });
        return root;
    }

    /// <summary>
    /// Splits 0xRRGGBB into its bytes, each cast keeping the lowest eight bits: 0xFF8618 becomes
    /// 255, 134 and 24.
    /// </summary>
    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

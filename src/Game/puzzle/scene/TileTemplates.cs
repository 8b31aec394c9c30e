using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Physics;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The templates of board tiles and ice: a root tagged "Block" with the <see cref="TileView"/> and the collider
/// the tap's ray cast finds, and a child "Sprite" with the sprite renderer and the animator.
/// </summary>
internal static class TileTemplates
{
    /// <summary>World size of a tile when its sprite is missing (a 128-pixel sprite at 100 pixels per unit).</summary>
    public const float DefaultTileSize = 1.28f;

    public const string BlockTag = "Block";

    public static Template Tile(string name, string? spriteName, bool tappable, AnimatorController controller) =>
        new($"Puzzle/{name}", world => Build(world, name, spriteName, tappable, controller, SortingLayers.Game));

    public static Template Ice(AnimatorController controller) =>
        new("Puzzle/Ice", world => Build(world, "Ice", "Game/Ice", tappable: false, controller, SortingLayers.Game));

    private static GameObject Build(GameWorld world, string name, string? spriteName, bool tappable, AnimatorController controller, string layer)
    {
        var root = new GameObject(world, name) { Tag = BlockTag };
        var sprite = spriteName is null ? null : world.Resources.Load<Sprite>(spriteName);
        var size = sprite?.Size ?? new Vector2(DefaultTileSize);
        if (tappable)
        {
            root.AddComponent(new BoxCollider2D { Size = size });
        }
        var visual = new GameObject(world, "Sprite");
        visual.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        visual.AddComponent<Animator>().Controller = controller;
        var view = root.AddComponent<TileView>();
        if (name.EndsWith("Bomb", StringComparison.Ordinal) || name == "Dynamite")
        {
            view.OnSpawn += PopIn;
        }
        return root;
    }

    /// <summary>A new booster grows out of its cell with a little overshoot.</summary>
    private static void PopIn(TileView view)
    {
        var sprite = view.SpriteRenderer?.Transform;
        if (sprite is null)
        {
            return;
        }
        sprite.KillTweens();
        sprite.LocalScale = new Vector2(0.2f);
        sprite.ScaleTo(1f, 0.3f).SetEase(EaseType.OutBack);
    }
}

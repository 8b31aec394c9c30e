using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.Game.Screens.Map.Templates;

/// <summary>
/// One map piece as the scene holds it: its own canvas (so the scene can stop drawing it), the ground, the landmark,
/// the decorations and the level buttons of block 0, numbered in order from <c>firstLevel</c>.
/// </summary>
public static class MapPieceBuilder
{
    // The four arms look alike every quarter turn: the sails may stop upright at any of them.
    private static readonly Lazy<AnimatorController> Sails = new(static () =>
        new AnimatorController().AddState("Turn", new AnimationClip(9f, loop: true).Rotate(0f, -360f, 0f, 9f).SettlesAt(0f, 9f / 4f)));

    // The lamp rests at its own size or at the pulse's top.
    private static readonly Lazy<AnimatorController> Beam = new(static () =>
        new AnimatorController().AddState("Glow", Clips.Pulse(1.35f, 2.4f).SettlesAt(0f, 1.2f)));

    /// <summary>Builds piece <paramref name="piece"/> under <paramref name="content"/>.</summary>
    public static LevelMap Build(GameWorld world, RectTransform content, int piece, int firstLevel)
    {
        var height = LevelScene.MAPSHEIGHT[piece];
        var rect = LevelButtonBuilder.Rect(world, "Map" + piece, content,
            new Vector2(0, LevelScene.OFFSETHEIGHT + LevelScene.getMapsHeight(piece)), new Vector2(LevelScene.ContentWidth, height));
        rect.Pivot = new Vector2(0.5f, 0f);
        var layer = rect.GameObject.AddComponent<Canvas>();
        rect.GameObject.AddComponent<GraphicRaycaster>();

        var ground = Plant(world, rect, "Ground", MapGroundArt.Name(piece), new Vector2(0, 0), new Vector2(MapPath.Width, MapPath.PieceHeight), 0f);
        // The ground takes the pointer, so a drag anywhere on the map reaches the scroll view.
        ground.RaycastTarget = true;

        var (places, props) = MapPieceLayout.Of(piece);
        var landmark = MapPieceLayout.Landmark(piece);
        var decor = KitRect(world, "Decor", rect);
        // Farther (higher) things first, so nearer ones stand in front of them, the landmark among them.
        var landmarkPlanted = false;
        foreach (var prop in props)
        {
            if (!landmarkPlanted && prop.Foot.Y <= landmark.Foot.Y)
            {
                PlantLandmark(world, decor, landmark);
                landmarkPlanted = true;
            }
            Plant(world, decor, prop);
        }
        if (!landmarkPlanted)
        {
            PlantLandmark(world, decor, landmark);
        }

        for (var k = 0; k < places.Length; k++)
        {
            LevelButtonBuilder.Build(world, rect, firstLevel + k, places[k]);
        }

        var map = rect.GameObject.AddComponent<LevelMap>();
        map.m_Map = piece;
        map.VisibleHeight = MapPath.PieceHeight;
        map.Layer = layer;
        return map;
    }

    /// <summary>A picture standing with its foot at <paramref name="foot"/> (piece space).</summary>
    public static Image Plant(GameWorld world, Transform parent, string name, string sprite, Vector2 foot, Vector2 size, float pivotY)
    {
        var rect = LevelButtonBuilder.Rect(world, name, parent, foot, size);
        rect.Pivot = new Vector2(0.5f, pivotY);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = world.Resources.Load<Sprite>(sprite);
        image.RaycastTarget = false;
        return image;
    }

    private static Image Plant(GameWorld world, Transform parent, MapProp prop) =>
        Plant(world, parent, prop.Sprite[(prop.Sprite.LastIndexOf('/') + 1)..], prop.Sprite, prop.Foot, prop.Size, prop.PivotY);

    // The windmill turns its sails and the lighthouse's lamp glows; the other landmarks stand still.
    private static void PlantLandmark(GameWorld world, Transform parent, MapProp landmark)
    {
        var image = Plant(world, parent, landmark);
        if (landmark.Sprite.EndsWith("Windmill", StringComparison.Ordinal))
        {
            var sails = Plant(world, image.Transform, "Sails", "UI/Map/WindmillSails", Vector2.Zero, new Vector2(360, 360), 0.5f);
            AtHeight(sails, 304);
            sails.GameObject.AddComponent<Animator>().Controller = Sails.Value;
        }
        else if (landmark.Sprite.EndsWith("Lighthouse", StringComparison.Ordinal))
        {
            var beam = Plant(world, image.Transform, "Beam", "UI/Map/Beam", Vector2.Zero, new Vector2(220, 220), 0.5f);
            AtHeight(beam, 373);
            beam.GameObject.AddComponent<Animator>().Controller = Beam.Value;
        }
    }

    // Centres a part on its picture's middle line, <paramref name="height"/> up from the picture's bottom edge.
    private static void AtHeight(Image part, float height) => part.RectTransform.AnchoredPosition = new Vector2(0, height);

    private static RectTransform KitRect(GameWorld world, string name, RectTransform parent)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}

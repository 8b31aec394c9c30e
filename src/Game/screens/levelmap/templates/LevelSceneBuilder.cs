using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Map.Templates;

/// <summary>
/// Builds the "LevelScene": its screen canvas (the scene's object) with the sky, the scroll view below the top bar,
/// and the content with the start of the road, the six pieces of block 0 (buttons 1–100) and the cloud bank over the
/// last level offered.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>
    /// Design units above the scroll view kept for the top bar and its round buttons: at the top of the map the last
    /// level offered stops below them, with the cloud bank over it.
    /// </summary>
    public const float TopInset = 330f;

    /// <summary>Content units one wheel step glides.</summary>
    public const float WheelStep = 260f;

    /// <summary>The avatar's template path.</summary>
    public const string AvatarTemplatePath = "Map/LevelAvatar";

    /// <summary>Builds the scene in <paramref name="world"/>.</summary>
    public static LevelScene Build(GameWorld world)
    {
        new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = UiFactory.CreateCanvas(world, LevelScene.SceneName, sortingOrder: 0, match: 0f);
        var sky = UiFactory.CreateStretched(world, "Sky", canvas.Transform).GameObject.AddComponent<Image>();
        sky.Sprite = world.Resources.Load<Sprite>("UI/Map/Sky");
        sky.RaycastTarget = false;

        var viewport = UiFactory.CreateStretched(world, "Scroll View", canvas.Transform);
        viewport.OffsetMax = new Vector2(0, -TopInset);
        // Takes the pointer where no ground lies (past the ends), so the whole screen scrolls.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Elastic;
        scroll.SmoothWheel = true;
        scroll.ScrollSensitivity = WheelStep;

        var content = (RectTransform)UiFactory.CreateUiObject(world, "Content", viewport).Transform;
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(LevelScene.ContentWidth, LevelScene.ContentHeightFor(LevelScene.LevelsPerBlock));
        scroll.Content = content;

        BuildStart(world, content);
        var pieces = new LevelMap[LevelScene.MAPSLEVELNUM.Length];
        var first = 1;
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = MapPieceBuilder.Build(world, content, i, first);
            first += LevelScene.MAPSLEVELNUM[i];
        }
        // Over the end of the last level offered, hiding the half river at the edge of its piece.
        var clouds = LevelButtonBuilder.Rect(world, "Clouds", content, new Vector2(0, -150), new Vector2(1400, 525));
        clouds.AnchorMin = clouds.AnchorMax = new Vector2(0.5f, 1f);
        clouds.Pivot = new Vector2(0.5f, 0f);
        var cloudImage = clouds.GameObject.AddComponent<Image>();
        cloudImage.Sprite = world.Resources.Load<Sprite>("UI/Map/Clouds");
        cloudImage.RaycastTarget = false;

        var scene = canvas.GameObject.AddComponent<LevelScene>();
        scene.scrollRect = scroll;
        scene.scrollView = content;
        scene.avatarTemplate = world.Resources.LoadTemplate(AvatarTemplatePath);
        scene.levelMaps = pieces;
        return scene;
    }

    // The road's start below the first piece: its ground and the start flag beside the first steps.
    private static void BuildStart(GameWorld world, RectTransform content)
    {
        var start = MapPieceBuilder.Plant(world, content, "Start", "UI/Map/Start", Vector2.Zero,
            new Vector2(MapPath.Width, LevelScene.OFFSETHEIGHT), 0f);
        start.RaycastTarget = true;
        var roadX = MapPath.CentreX(-(LevelScene.OFFSETHEIGHT - 200f));
        MapPieceBuilder.Plant(world, start.Transform, "StartFlag", "UI/Map/StartFlag", new Vector2(roadX + 150, 200), new Vector2(176, 240), 0.04f);
    }
}

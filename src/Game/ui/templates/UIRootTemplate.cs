using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>
/// The UI root: the object "UIRoot" with the <see cref="UIMgr"/>, its event system, and the root canvas "UICanvas"
/// (scaled to the 1080 × 1920 portrait design, fitting its width) holding the ten layer canvases, one per
/// <see cref="EViewType"/> in ascending order, so that each layer draws above the ones before it.
/// </summary>
internal static class UIRootTemplate
{
    /// <summary>Above the scenes' own canvases (the level HUD at 10, its menu at 15, scene popups at 20), below the desktop host's overlay.</summary>
    private const int SortingOrder = 100;

    public static GameObject Build(GameWorld world)
    {
        var root = new GameObject(world, UIRootNames.Root);
        var events = new GameObject(world, UIRootNames.EventSystem);
        events.Transform.SetParent(root.Transform, worldPositionStays: false);
        events.AddComponent<EventSystem>();

        var canvasObject = UiFactory.CreateUiObject(world, UIRootNames.Canvas, root.Transform);
        canvasObject.AddComponent(new CanvasScaler { ReferenceResolution = new(1080, 1920), MatchWidthOrHeight = 0f });
        // A camera canvas without a camera draws as an overlay until the game gives it one.
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceCamera, SortingOrder = SortingOrder });

        var layers = new RectTransform[(int)EViewType.Toast + 1];
        for (var type = EViewType.Ground; type <= EViewType.Toast; type++)
        {
            var layer = TemplateParts.Stretch(world, type.ToString(), canvasObject.Transform);
            layer.GameObject.AddComponent<Canvas>();
            layer.GameObject.AddComponent<GraphicRaycaster>();
            layers[(int)type] = layer;
        }

        root.AddComponent(new UIMgr
        {
            GroundCanvas = layers[(int)EViewType.Ground],
            InGameCanvas = layers[(int)EViewType.InGame],
            MainCanvas = layers[(int)EViewType.Main],
            SubDialogCanvas = layers[(int)EViewType.SubDialog],
            MiddleCanvas = layers[(int)EViewType.Middle],
            DialogCanvas = layers[(int)EViewType.Dialog],
            GuideCanvas = layers[(int)EViewType.Guide],
            TransitionCanvas = layers[(int)EViewType.Transition],
            OtherCanvas = layers[(int)EViewType.Other],
            ToastCanvas = layers[(int)EViewType.Toast],
        });
        return root;
    }
}

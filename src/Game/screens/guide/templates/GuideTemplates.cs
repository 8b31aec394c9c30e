using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Screens.Guide.Templates;

/// <summary>
/// The guide's screens: the view "UI/Guide/GuideView" with its thirteen step panels (each a full-screen catcher of
/// stray taps, a tip bubble that pops in, and a button: a clear spot with a pointing hand over what the step taps,
/// or a green "got it" button for a step that only explains), and the game scene's mask and step highlights.
/// </summary>
public static class GuideTemplates
{
    /// <summary>The sorting order of the mask's canvas: over the level's screen and its popups, under the framework's views.</summary>
    public const int MaskSortingOrder = 50;

    /// <summary>Seconds the mask takes to darken the board when a guided level's first step shows.</summary>
    public const float MaskFadeSeconds = 0.25f;

    /// <summary>The mask's colour.</summary>
    public static readonly Color MaskColor = new(0.06f, 0.03f, 0.16f, 0.72f);

    private static readonly Lazy<AnimatorController> TipPop = new(static () => new AnimatorController()
        .AddState("Pop", new AnimationClip(0.35f).Scale(0.6f, 1f, 0f, 0.35f, EaseType.OutBack).Fade(0f, 1f, 0f, 0.2f, EaseType.OutQuad)));

    private static readonly Lazy<AnimatorController> HandTap = new(static () => new AnimatorController()
        .AddState("Tap", new AnimationClip(1.1f, loop: true)
            .Move(new Vector2(0, 0), new Vector2(-14, 18), 0f, 0.45f, EaseType.InOutSine)
            .Scale(1f, 0.9f, 0.45f, 0.15f, EaseType.OutQuad).Scale(0.9f, 1f, 0.6f, 0.2f, EaseType.OutQuad)
            .Move(new Vector2(-14, 18), new Vector2(0, 0), 0.6f, 0.5f, EaseType.InOutSine)
            .SettlesAt()));

    private static readonly Lazy<AnimatorController> FramePulse = new(static () => new AnimatorController().AddState("Pulse", Clips.Pulse(1.03f, 1.2f).SettlesAt(0f, 0.6f)));

    /// <summary>Registers the view's template with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world) => world.Resources.RegisterTemplate(GuideView.TemplatePath, BuildView);

    /// <summary>Builds the guide view's screen object.</summary>
    public static GameObject BuildView(GameWorld world)
    {
        var root = TemplateParts.Root(world, "GuideView");
        for (var step = 0; step < GuideSteps.Count; step++)
        {
            var panel = TemplateParts.Stretch(world, "step" + step.ToString(CultureInfo.InvariantCulture), root);
            // Takes every tap that misses the step's button.
            TemplateParts.Plain(panel, Color.Clear);
            var tips = TemplateParts.Rect(world, "Tips", panel, TemplateParts.Middle, Vector2.Zero, new Vector2(900, 230));
            TemplateParts.Image(tips, "UI/PopupPanel", sliced: true).RaycastTarget = false;
            tips.GameObject.AddComponent<CanvasGroup>();
            tips.GameObject.AddComponent<Animator>().Controller = TipPop.Value;
            var text = TemplateParts.Rect(world, "Text", tips, TemplateParts.Middle, new Vector2(0, 4), new Vector2(800, 180));
            TemplateParts.Label(text, 50, TemplateParts.Ink);
            var button = TemplateParts.Rect(world, "Button", panel, TemplateParts.Middle, Vector2.Zero, new Vector2(420, 150));
            if (GuideView.HITIDXS[step] >= 0)
            {
                TemplateParts.Plain(button, Color.Clear);
                button.GameObject.AddComponent<UIButton>();
                var hand = TemplateParts.Rect(world, "Hand", button, TemplateParts.Middle, new Vector2(30, -40), new Vector2(128, 144));
                hand.Pivot = new Vector2(0.4f, 0.94f);
                hand.LocalRotation = 25f;
                TemplateParts.Image(hand, "UI/Hand").RaycastTarget = false;
                hand.GameObject.AddComponent<Animator>().Controller = HandTap.Value;
            }
            else
            {
                TemplateParts.Button(button, "UI/ButtonGreen", "UI/ButtonGreenPressed", sliced: true);
                var label = TemplateParts.Rect(world, "Text", button, TemplateParts.Middle, new Vector2(0, 8), new Vector2(360, 110));
                TemplateParts.Label(label, 56, Color.White);
            }
            panel.GameObject.SetActive(false);
        }
        return root.GameObject;
    }

    /// <summary>Gives <paramref name="scene"/> its highlighter: the mask's canvas with the dark parts and one highlight per step, all hidden.</summary>
    public static GameStep BuildGameStep(GameScene scene)
    {
        var world = scene.World;
        var canvas = UiFactory.CreateCanvas(world, "GuideMask", MaskSortingOrder, match: 0.5f, raycaster: false);
        var screen = (RectTransform)canvas.Transform;
        var mask = UiFactory.CreateStretched(world, "Mask", screen);
        // The board brightens as the goals popup leaves; the mask then darkens it again gently, not in one frame.
        mask.GameObject.AddComponent<CanvasGroup>();
        mask.GameObject.AddComponent<FadeInOnEnable>().Duration = MaskFadeSeconds;
        var parts = new RectTransform[5];
        for (var i = 0; i < 4; i++)
        {
            parts[i] = UiFactory.CreateStretched(world, "Dark" + i.ToString(CultureInfo.InvariantCulture), mask);
            var dark = parts[i].GameObject.AddComponent<Image>();
            dark.Color = MaskColor;
            dark.RaycastTarget = false;
        }
        parts[4] = UiFactory.CreateStretched(world, "Spot", mask);
        var spot = parts[4].GameObject.AddComponent<Image>();
        spot.Sprite = world.Resources.Load<Sprite>("UI/Guide/Spot");
        spot.Type = ImageType.Sliced;
        spot.FillCenter = false;
        spot.Color = MaskColor;
        spot.RaycastTarget = false;

        var all = UiFactory.CreateStretched(world, "All", screen);
        var steps = new GameObject[GuideSteps.Count];
        for (var i = 0; i < steps.Length; i++)
        {
            var frame = UiFactory.CreateStretched(world, "Step" + i.ToString(CultureInfo.InvariantCulture), all);
            var image = frame.GameObject.AddComponent<Image>();
            image.Sprite = world.Resources.Load<Sprite>("UI/Guide/Frame");
            image.Type = ImageType.Sliced;
            image.FillCenter = false;
            image.RaycastTarget = false;
            frame.GameObject.AddComponent<Animator>().Controller = FramePulse.Value;
            steps[i] = frame.GameObject;
        }

        var step = scene.GameObject.AddComponent<GameStep>();
        step.Scene = scene;
        step.Screen = screen;
        step.MaskParts = parts;
        step.m_Mask = mask.GameObject;
        step.m_All = all.GameObject;
        step.m_Steps = steps;
        step.HideStep();
        return step;
    }
}

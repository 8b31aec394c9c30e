using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.UI.Transitions;

/// <summary>
/// A fade to a colour and back, with a change made half-way while the screen is fully covered: a scene load, or a
/// full view opening or closing. Each transition lives on its own overlay canvas, kept across scene loads and taking
/// every tap while it exists, and removes that canvas when its fade-out ends, so overlapping transitions never
/// leave a cover behind. The whole fade takes its duration plus about two frames.
/// </summary>
public sealed class Transition : Behaviour
{
    /// <summary>The overlay's template: a full-screen plain image.</summary>
    public const string OverlayTemplate = "UI/TransitionOverlay";

    private const float FullViewSeconds = 0.5f;

    /// <summary>Above every other canvas of the game.</summary>
    private const int CanvasSortingOrder = 1000;

    private GameObject m_canvasObject = null!;
    private Image? m_overlay;

    /// <summary>Fades out over <paramref name="duration"/> seconds, loads scene <paramref name="level"/> (replacing the current one), runs <paramref name="loadHandle"/> and fades back in.</summary>
    public static void LoadLevel(string level, float duration, Color fadeColor, Action? loadHandle = null)
    {
        var world = GameWorld.Current;
        Begin(world, () =>
        {
            world.Scenes.LoadScene(level);
            loadHandle?.Invoke();
        }, duration, fadeColor);
    }

    /// <summary>Opens <paramref name="full"/> behind a 0.5 s black fade, then runs <paramref name="openHandle"/>.</summary>
    public static void OpenFullView(FullView full, Action? openHandle = null) =>
        Begin(GameWorld.Current, () =>
        {
            full.Open();
            openHandle?.Invoke();
        }, FullViewSeconds, Color.Black);

    /// <summary>Closes <paramref name="full"/> behind a 0.5 s black fade, then runs <paramref name="closeHandle"/>.</summary>
    public static void CloseFullView(FullView full, Action? closeHandle = null) =>
        Begin(GameWorld.Current, () =>
        {
            full.Close();
            closeHandle?.Invoke();
        }, FullViewSeconds, Color.Black);

    /// <summary>Starts <see cref="RunFade"/> on this transition.</summary>
    public void StartFade(Action? action, float duration, Color fadeColor) => StartRoutine(RunFade(action, duration, fadeColor));

    /// <summary>
    /// The fade: the overlay's alpha rises over half the duration (a step per frame, at the end of the frame), the
    /// action runs one frame after full cover, the alpha falls over the other half, and the canvas is removed one
    /// frame after it is clear. A failing action is logged and the fade still ends.
    /// </summary>
    public IEnumerator RunFade(Action? action, float duration, Color fadeColor)
    {
        var canvas = m_canvasObject.Transform;
        m_overlay = World.Resources.Instantiate(OverlayTemplate, canvas)?.GetComponent<Image>();
        if (m_overlay is not null)
        {
            m_overlay.Transform.LocalScale = System.Numerics.Vector2.One;
            m_overlay.Transform.SetAsFirstSibling();
        }
        var half = duration * 0.5f;
        var t = 0f;
        SetAlpha(fadeColor, 0f);
        while (t < half)
        {
            t += World.Time.DeltaTime;
            SetAlpha(fadeColor, Math.Clamp(t / half, 0f, 1f));
            yield return WaitForEndOfFrame.Instance;
        }
        SetAlpha(fadeColor, 1f);
        yield return WaitForEndOfFrame.Instance;
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            World.Log.Error("The change behind a transition failed.", e);
        }
        t = 0f;
        while (t < half)
        {
            t += World.Time.DeltaTime;
            SetAlpha(fadeColor, 1f - Math.Clamp(t / half, 0f, 1f));
            yield return WaitForEndOfFrame.Instance;
        }
        SetAlpha(fadeColor, 0f);
        yield return WaitForEndOfFrame.Instance;
        GameObject.Destroy(m_canvasObject);
    }

    /// <summary>Builds this transition's own canvas.</summary>
    protected override void Awake()
    {
        var canvasObject = UiFactory.CreateUiObject(World, "TransitionCanvas");
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = CanvasSortingOrder });
        canvasObject.AddComponent<GraphicRaycaster>();
        GameObject.DontDestroyOnLoad(canvasObject);
        m_canvasObject = canvasObject;
    }

    private static void Begin(GameWorld world, Action action, float duration, Color fadeColor)
    {
        var obj = new GameObject(world, "Transition");
        var transition = obj.AddComponent<Transition>();
        transition.StartFade(action, duration, fadeColor);
        obj.Transform.SetParent(transition.m_canvasObject.Transform, worldPositionStays: false);
        obj.Transform.SetAsLastSibling();
    }

    private void SetAlpha(Color fadeColor, float alpha)
    {
        if (m_overlay is not null)
        {
            m_overlay.Color = fadeColor.WithAlpha(fadeColor.A * alpha);
        }
    }
}

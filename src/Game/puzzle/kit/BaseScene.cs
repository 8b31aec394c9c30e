using System.Collections;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The base of the puzzle's scenes: opens popups by template path over a darkening panel and keeps both on stacks,
/// most recent on top. A scene either derives from it or carries it as a component on its root object.
/// </summary>
public class BaseScene : Behaviour
{
    /// <summary>The alpha the darkening panel fades to.</summary>
    public const float PanelAlpha = 0.859375f;

    /// <summary>Seconds the panel takes to fade in and out.</summary>
    public const float PanelFadeTime = 0.2f;

    /// <summary>Sorting order of the canvas a scene makes for its popups when it was given none.</summary>
    public const int PopupCanvasSortingOrder = 20;

    /// <summary>Seconds a popup takes to fade out when another opens over it, and back in when that one closes.</summary>
    public const float CoverFadeTime = 0.15f;

    /// <summary>The name of the canvas a scene makes for its popups (other code finds it by this name).</summary>
    public const string PopupCanvasName = "Canvas";

    private readonly Stack<GameObject> _currentPopups = new();
    private readonly Stack<GameObject> _currentPanels = new();

    /// <summary>
    /// The parent of every popup and panel of the scene. When none is set, the first popup makes a screen canvas
    /// named "Canvas" in the scene, so popups belong to their scene and disappear with it.
    /// </summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The open popups, most recent on top.</summary>
    public IReadOnlyCollection<GameObject> CurrentPopups => _currentPopups;

    /// <summary>The darkening panel under each open popup, in the same order.</summary>
    public IReadOnlyCollection<GameObject> CurrentPanels => _currentPanels;

    /// <summary>Whether a popup is on the stack (one still loading is not).</summary>
    public bool HasOpenPopup => _currentPopups.Count > 0;

    /// <summary>The first scene base in the active scene, or null.</summary>
    public static BaseScene? FindIn(GameWorld world)
    {
        foreach (var root in world.Scenes.Active.Roots)
        {
            var scene = root.GetComponentInChildren<BaseScene>();
            if (scene is not null)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>
    /// Opens the popup of template <paramref name="popupName"/> ("Popups/WinPopup") step-wise: the template loads
    /// without blocking, then the panel and the popup appear and <paramref name="onOpened"/> runs with the popup.
    /// Every popup gets the darkening panel; <paramref name="darkenBackground"/> is kept for callers' sake.
    /// </summary>
    public void OpenPopup<T>(string popupName, Action<T>? onOpened = null, bool darkenBackground = true) where T : Popup
    {
        _ = darkenBackground;
        StartRoutine(OpenPopupAsync(popupName, onOpened));
    }

    /// <summary>Closes the popup on top, if there is one and it still exists.</summary>
    public void CloseCurrentPopup()
    {
        if (_currentPopups.Count == 0)
        {
            return;
        }
        var top = _currentPopups.Peek();
        if (!IsGone(top))
        {
            top.GetComponent<Popup>()?.Close();
        }
    }

    /// <summary>
    /// The bookkeeping of a closing popup: the most recent popup entry and its panel come off the stacks, whichever
    /// popup asks, and the panel fades out. Entries of popups destroyed without closing are dropped first, with their
    /// panels, so a lost popup never leaves the screen darkened or the scene thinking a popup is open.
    /// </summary>
    public void ClosePopup()
    {
        DropGoneEntries();
        if (_currentPopups.Count == 0)
        {
            return;
        }
        _currentPopups.Pop();
        AmbientMotion.Of(World).Wake();
        if (_currentPanels.Count > 0)
        {
            RemovePanel(_currentPanels.Pop());
        }
        if (_currentPopups.Count > 0)
        {
            SetCovered(_currentPopups.Peek(), false);
        }
    }

    /// <summary>Fades <paramref name="image"/> from its alpha to 0 over <paramref name="time"/> seconds, then runs <paramref name="onComplete"/>.</summary>
    public IEnumerator FadeOut(Image image, float time, Action? onComplete)
    {
        var a0 = image.Alpha;
        var t = 0f;
        while (t < 1f)
        {
            image.Alpha = a0 * (1f - t);
            yield return null;
            t += World.Time.DeltaTime / time;
        }
        onComplete?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _currentPopups.Clear();
        _currentPanels.Clear();
    }

    private IEnumerator OpenPopupAsync<T>(string popupName, Action<T>? onOpened) where T : Popup
    {
        var request = World.Resources.LoadTemplateAsync(popupName);
        while (!request.IsDone)
        {
            yield return null;
        }
        var template = request.Asset;
        if (template is null)
        {
            World.Log.Error("Popup template not found: " + popupName);
            yield break;
        }
        var parent = EnsureCanvas().Transform;
        _currentPanels.Push(CreatePanel(parent));
        var popupObject = template.Instantiate(World, parent);
        popupObject.Name = popupName[(popupName.LastIndexOf('/') + 1)..];
        var popup = popupObject.GetComponent<Popup>();
        if (popup is not null)
        {
            popup.ParentScene = this;
        }
        if (onOpened is not null)
        {
            if (popup is T typed)
            {
                Fill(onOpened, typed, popupName);
            }
            else
            {
                World.Log.Error($"Popup {popupName} has no {typeof(T).Name}.");
            }
        }
        if (_currentPopups.Count > 0)
        {
            SetCovered(_currentPopups.Peek(), true);
        }
        _currentPopups.Push(popupObject);
        AmbientMotion.Of(World).Wake();
    }

    // A popup under another fades away while covered: its ribbon and close button would otherwise stick out round
    // the top popup's, two headlines and two close buttons for one question. It comes back when the top one closes.
    private void SetCovered(GameObject popup, bool covered)
    {
        if (IsGone(popup))
        {
            return;
        }
        var group = popup.GetComponent<CanvasGroup>() ?? popup.AddComponent<CanvasGroup>();
        Tweens.Of(World).Kill(group);
        group.BlocksRaycasts = !covered;
        group.FadeTo(covered ? 0f : 1f, CoverFadeTime);
    }

    // A caller's fill that fails must not leave its popup on screen without a stack entry to close it by.
    private void Fill<T>(Action<T> onOpened, T popup, string popupName)
    {
        try
        {
            onOpened(popup);
        }
        catch (Exception e)
        {
            World.Log.Error($"Filling popup {popupName} failed.", e);
        }
    }

    private GameObject CreatePanel(Transform parent)
    {
        var rect = UiFactory.CreateStretched(World, "Panel", parent);
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.FadeTo(PanelAlpha, PanelFadeTime);
        return rect.GameObject;
    }

    private void RemovePanel(GameObject panel)
    {
        var image = panel.GetComponent<Image>();
        if (IsGone(panel) || image is null)
        {
            GameObject.Destroy(panel);
            return;
        }
        Tweens.Of(World).Kill(image);
        StartRoutine(FadeOut(image, PanelFadeTime, () => GameObject.Destroy(panel)));
    }

    private void DropGoneEntries()
    {
        while (_currentPopups.Count > 0 && IsGone(_currentPopups.Peek()))
        {
            _currentPopups.Pop();
            if (_currentPanels.Count > 0)
            {
                RemovePanel(_currentPanels.Pop());
            }
        }
    }

    private Canvas EnsureCanvas()
    {
        if (!IsAlive(Canvas))
        {
            Canvas = UiFactory.CreateCanvas(World, PopupCanvasName, PopupCanvasSortingOrder);
        }
        return Canvas!;
    }

    private static bool IsGone(GameObject obj) => obj.IsDestroyed || obj.IsDestroyRequested;
}

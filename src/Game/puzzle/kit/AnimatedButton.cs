using System.Collections;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The button of every popup: a click plays the "Pressed" animation, runs <see cref="OnClickEvent"/> and then
/// <see cref="AfterClickTweenEvent"/>, reports "all_button_click", and blocks further clicks for 0.4 s. It needs a
/// graphic on its object (an image) for the pointer to hit.
/// </summary>
public sealed class AnimatedButton : Behaviour, IPointerClickHandler
{
    /// <summary>The animator trigger of a click.</summary>
    public const string PressedTrigger = "Pressed";

    /// <summary>The click block after each accepted click.</summary>
    public static readonly WaitForSeconds CDTIME = new(0.4f);

    // Characters of the object path that belong to the scene's canvas levels rather than to the button's place.
    private const int TagPrefixLength = 16;

    /// <summary>Creates a button; its events report listener failures through its world.</summary>
    public AnimatedButton()
    {
        OnClickEvent = new UiEvent(this);
        AfterClickTweenEvent = new UiEvent(this);
    }

    /// <summary>Clicks are ignored while false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The button's action (m_onClick).</summary>
    public UiEvent OnClickEvent { get; }

    /// <summary>The second action, run right after <see cref="OnClickEvent"/> (m_afterClickTween).</summary>
    public UiEvent AfterClickTweenEvent { get; }

    /// <summary>The press animation; taken from the same object when the button starts.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Set for 0.4 s after an accepted click.</summary>
    public bool BlockInput { get; private set; }

    /// <summary>The button's analytics name, computed once when the button starts.</summary>
    public string Tag { get; private set; } = "";

    /// <summary>Adds <paramref name="action"/> to the button's action.</summary>
    public AnimatedButton OnClick(Action action)
    {
        OnClickEvent.AddListener(action);
        return this;
    }

    /// <summary>Adds <paramref name="action"/> to the second action.</summary>
    public AnimatedButton AfterClickTween(Action action)
    {
        AfterClickTweenEvent.AddListener(action);
        return this;
    }

    /// <summary>A click of the primary pointer button (the only one the pointer input reports).</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable || BlockInput)
        {
            return;
        }
        BlockInput = true;
        StartRoutine(ClearBlockLater());
        Press();
    }

    /// <summary>Runs the button's actions when it is active and enabled.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Animator?.SetTrigger(PressedTrigger);
        OnClickEvent.Invoke();
        AfterClickTweenEvent.Invoke();
        Utils.Upload("all_button_click", Tag, "", "");
    }

    /// <summary>
    /// The analytics name of the object at <paramref name="path"/> (names from the root, joined with "/"): the first
    /// 16 characters go, then everything up to and including the next "/", and the remaining "/" become "-".
    /// </summary>
    public static string TagOf(string path)
    {
        if (path.Length <= TagPrefixLength)
        {
            return "";
        }
        var rest = path[TagPrefixLength..];
        var slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            rest = rest[(slash + 1)..];
        }
        return rest.Replace('/', '-');
    }

    /// <inheritdoc />
    protected override void OnEnable() => BlockInput = false;

    /// <inheritdoc />
    protected override void Start()
    {
        Animator ??= GetComponent<Animator>();
        Tag = TagOf(PathOf(Transform));
    }

    private IEnumerator ClearBlockLater()
    {
        yield return CDTIME;
        BlockInput = false;
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}

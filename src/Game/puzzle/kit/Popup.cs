using System.Collections;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The base of every scene popup. When it starts it reports itself to analytics, gives its texts the game font,
/// re-texts itself (<see cref="OnLanguage"/>) and raises <see cref="OnOpen"/>; <see cref="Close"/> takes it off its
/// scene's stacks and removes it, after its "Close" animation when it has an animator.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>The template of the input blocker that covers a popup while its close animation plays.</summary>
    public const string BlankTemplate = "Common/UI/Blank";

    /// <summary>The animator state played when the popup closes.</summary>
    public const string CloseState = "Close";

    private static readonly WaitForSeconds CloseAnimationTime = new(0.5f);
    private readonly List<Text> _texts = new();
    private bool _closing;

    /// <summary>Creates a popup; its events report listener failures through its world.</summary>
    public Popup()
    {
        OnOpen = new UiEvent(this);
        OnClose = new UiEvent(this);
    }

    /// <summary>The scene that opened the popup; null for a popup placed by hand.</summary>
    public BaseScene? ParentScene { get; set; }

    /// <summary>Raised when the popup has started.</summary>
    public UiEvent OnOpen { get; }

    /// <summary>Raised when the popup is removed.</summary>
    public UiEvent OnClose { get; }

    /// <summary>The popup's animator, taken from its own object when it is created.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Whether <see cref="Close"/> has been called.</summary>
    public bool IsClosing => _closing;

    /// <summary>
    /// Closes the popup: its scene's bookkeeping first, then the removal. A second call does nothing, so a
    /// popup closed twice never takes another popup's entry off the stacks.
    /// </summary>
    public void Close()
    {
        if (_closing || IsDestroyed)
        {
            return;
        }
        _closing = true;
        ParentScene?.ClosePopup();
        if (Animator is not null && Animator.IsActiveAndEnabled)
        {
            Animator.Play(CloseState);
            StartRoutine(DestroyPopup());
            return;
        }
        OnClose.Invoke();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The node at the '/'-separated path <paramref name="url"/> below the popup; null, with an error line, when missing.</summary>
    public GameObject? Find(string url) => Utils.Find(GameObject, url);

    /// <summary>The node at <paramref name="url"/> below <paramref name="go"/>; null, with an error line, when missing.</summary>
    public GameObject? Find(GameObject go, string url) => Utils.Find(go, url);

    /// <summary>Component <typeparamref name="T"/> of the node at <paramref name="url"/>; null, with an error line, when missing.</summary>
    public T? Find<T>(string url) where T : class => Utils.Find<T>(GameObject, url);

    /// <summary>Component <typeparamref name="T"/> of the node at <paramref name="url"/> below <paramref name="go"/>.</summary>
    public T? Find<T>(GameObject go, string url) where T : class => Utils.Find<T>(go, url);

    /// <summary>Puts the message-table texts on the popup's nodes; the base popup has none.</summary>
    public virtual void OnLanguage()
    {
    }

    /// <summary>Sets the text at <paramref name="url"/> to message <paramref name="messageId"/>.</summary>
    protected void SetMessage(string url, int messageId)
    {
        var text = Find<Text>(url);
        if (text is not null)
        {
            text.Value = Messages.Get(messageId);
        }
    }

    /// <summary>The timed removal behind an input blocker while the close animation plays.</summary>
    protected virtual IEnumerator DestroyPopup()
    {
        var blocker = ResMgr.Instance.GetObjectFromPool(BlankTemplate, Transform.Parent, 0f);
        yield return CloseAnimationTime;
        OnClose.Invoke();
        if (blocker is not null)
        {
            ResMgr.Instance.RecycleObject(blocker);
        }
        GameObject.Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void Awake() => Animator ??= GetComponent<Animator>();

    /// <summary>The start step every popup runs before its own start work.</summary>
    protected override void Start()
    {
        Utils.Upload("all_interface_show", Name, "", "");
        _texts.Clear();
        GameObject.GetComponentsInChildren(_texts, includeInactive: true);
        Utils.ChangeFontWithLanguage(_texts);
        _texts.Clear();
        PlatformToLoom.Instance.RebuildForFont();
        OnLanguage();
        OnOpen.Invoke();
    }
}

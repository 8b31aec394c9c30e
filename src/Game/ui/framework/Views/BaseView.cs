using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The base of every framework view. The screen object is made on the first <see cref="Open"/> and reused, so
/// <see cref="Init"/> and <see cref="OnLanguage"/> run once per screen object while <see cref="OnShow"/> and
/// <see cref="OnClose"/> pair up on every open. Views are plain objects: their routines run on the UI manager's
/// object, so they outlive the view's visibility until the view stops them.
/// </summary>
public abstract class BaseView : IView
{
    private GameObject? m_gameObject;

    /// <summary>Creates the view in the current world; <see cref="UIMgr.GetView{T}"/> is the way to get one.</summary>
    protected BaseView() => World = GameWorld.Current;

    /// <summary>The world the view lives in.</summary>
    public GameWorld World { get; }

    /// <inheritdoc />
    public Type? BackFromView { get; set; }

    /// <inheritdoc />
    public Type? OpenFromView { get; set; }

    /// <inheritdoc />
    public abstract string Path { get; }

    /// <inheritdoc />
    public abstract EViewType ViewType { get; }

    /// <inheritdoc />
    public virtual bool NeedUpdate => false;

    /// <inheritdoc />
    public virtual bool ShowBanner => false;

    /// <inheritdoc />
    public virtual int Order => 0;

    /// <inheritdoc />
    public RectTransform? Root =>
        m_gameObject is { IsDestroyRequested: false } obj ? obj.Transform as RectTransform : null;

    /// <inheritdoc />
    public abstract void Init();

    /// <inheritdoc />
    public abstract void OnShow();

    /// <inheritdoc />
    public abstract void UpdateData(int code);

    /// <inheritdoc />
    public virtual void OnLanguage()
    {
    }

    /// <inheritdoc />
    public virtual void OnUpdate()
    {
    }

    /// <inheritdoc />
    public virtual void OnBack()
    {
    }

    /// <inheritdoc />
    public abstract void OnClose();

    /// <inheritdoc />
    public abstract void OnDestroy();

    /// <summary>Insets the first child of a main or middle view (a rectangle stretched over its parent) to the safe area.</summary>
    public virtual void AdjustSafeArea()
    {
        if (ViewType is EViewType.Main or EViewType.Middle && Root is { ChildCount: > 0 } root && root.GetChild(0) is RectTransform first)
        {
            AdjustSafeArea(first);
        }
    }

    /// <summary>Insets a stretched rectangle so that it covers only the device's safe area.</summary>
    public void AdjustSafeArea(RectTransform rect)
    {
        var safe = Screen.GetSafeArea(World);
        var k = 1f / UIMgr.Instance.CanvasScaleFactor;
        rect.OffsetMin = new Vector2(safe.X, safe.Y) * k;
        rect.OffsetMax = new Vector2(safe.XMax - World.ScreenWidth, safe.YMax - World.ScreenHeight) * k;
    }

    /// <inheritdoc />
    public void Open()
    {
        if (Root is null)
        {
            m_gameObject = UIMgr.Instance.LoadView(this);
            if (m_gameObject is null)
            {
                return;
            }
            AdjustSafeArea();
            Init();
            OnLanguage();
        }
        Show();
    }

    /// <inheritdoc />
    public virtual void Show()
    {
        if (!ActivateAtFront())
        {
            return;
        }
        UIMgr.Instance.ShowView(this);
        OnShow();
    }

    /// <inheritdoc />
    public virtual void Hide() => Close();

    /// <summary>Deactivates the screen object, takes the view off its layer, then <see cref="OnClose"/>.</summary>
    public virtual void Close()
    {
        var root = Root;
        if (root is null)
        {
            return;
        }
        root.GameObject.SetActive(false);
        UIMgr.Instance.CloseView(this);
        AmbientMotion.Of(World).Wake();
        OnClose();
    }

    /// <inheritdoc />
    public virtual void Back() => OnBack();

    /// <inheritdoc />
    public void Destroy()
    {
        var root = Root;
        if (root is null)
        {
            return;
        }
        OnDestroy();
        GameObject.Destroy(root.GameObject);
        m_gameObject = null;
    }

    /// <summary>The node at a '/'-separated path under the screen object; null, with an error line, when missing.</summary>
    public GameObject? Find(string path)
    {
        if (Root is not { } root)
        {
            World.Log.Error("找不到该控件! " + path);
            return null;
        }
        return Find(root.GameObject, path);
    }

    /// <summary>The component <typeparamref name="T"/> of the node at <paramref name="path"/>; null, with an error line, when missing.</summary>
    public T? Find<T>(string path) where T : class
    {
        var found = Find(path);
        return found is null ? null : ComponentOf<T>(found);
    }

    /// <summary>The node at a '/'-separated path under <paramref name="obj"/>; null, with an error line, when missing.</summary>
    public static GameObject? Find(GameObject obj, string path)
    {
        var found = obj.Transform.Find(path);
        if (found is null)
        {
            obj.World.Log.Error("找不到该控件! " + path);
            return null;
        }
        return found.GameObject;
    }

    /// <summary>The component <typeparamref name="T"/> of the node at <paramref name="path"/> under <paramref name="obj"/>.</summary>
    public static T? Find<T>(GameObject obj, string path) where T : class
    {
        var found = Find(obj, path);
        return found is null ? null : ComponentOf<T>(found);
    }

    /// <summary>Starts a step-wise routine on the UI manager's object.</summary>
    public Routine StartRoutine(IEnumerator steps) => UIMgr.Instance.StartRoutine(steps);

    /// <summary>Stops a routine started with <see cref="StartRoutine"/> (nothing for null or an ended one).</summary>
    public void StopRoutine(Routine? routine) => UIMgr.Instance.StopRoutine(routine);

    /// <summary>Runs <paramref name="action"/> at the end of the current frame.</summary>
    public Routine CallAtEndOfFrame(Action action) => StartRoutine(AtEndOfFrame(action));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine CallLater(float seconds, Action action) => StartRoutine(After(seconds, action));

    /// <summary>
    /// Activates the screen object, brings it in front of its siblings and wakes resting decoration; false (and an error
    /// line) before the first open.
    /// </summary>
    protected bool ActivateAtFront()
    {
        var root = Root;
        if (root is null)
        {
            World.Log.Error("请使用Open()");
            return false;
        }
        root.GameObject.SetActive(true);
        root.SetAsLastSibling();
        // A screen coming up is news to the player: the decoration around plays again.
        AmbientMotion.Of(World).Wake();
        return true;
    }

    private static T? ComponentOf<T>(GameObject obj) where T : class
    {
        var component = obj.GetComponent<T>();
        if (component is null)
        {
            obj.World.Log.Error(string.Format(CultureInfo.InvariantCulture, "没有组件! <{0}>", typeof(T).Name));
        }
        return component;
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

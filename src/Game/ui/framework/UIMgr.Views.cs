using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Game.UI.Framework;

public sealed partial class UIMgr
{
    private const string ShowEvent = "all_interface_show";

    /// <summary>
    /// Builds the screen object of <paramref name="view"/> from the template at its path under its layer canvas, named
    /// after the path's last part; a dialog also gets the backdrop as first child and the input blocker as last.
    /// Null, with an error line, when the template is missing.
    /// </summary>
    public GameObject? LoadView(IView view)
    {
        var template = ResMgr.Instance.LoadUI(view.Path);
        if (template is null)
        {
            World.Log.Error("View template not found: " + view.Path);
            return null;
        }
        // Built loose first, so that the handler sees the whole tree before it is placed and initialised.
        var obj = template.Instantiate(World);
        CreateHandler?.Invoke(obj);
        obj.Transform.SetParent(GetCanvas(view), worldPositionStays: false);
        obj.Name = view.Path[(view.Path.LastIndexOf('/') + 1)..];
        if (view is Dialog)
        {
            World.Resources.Instantiate(UIRootNames.MaskTemplate, obj.Transform)?.Transform.SetAsFirstSibling();
            World.Resources.Instantiate(UIRootNames.BlankTemplate, obj.Transform);
        }
        return obj;
    }

    /// <summary>Reports the show, raises <see cref="ShowHandler"/> and lists the view on its layer; returns the layer's previous top.</summary>
    public IView? ShowView(IView view)
    {
        ReportShow(view);
        ShowHandler?.Invoke(view);
        return LayerOf(view.ViewType).ShowView(view);
    }

    /// <summary>Shows a home view: on the history layer the history starts afresh with it.</summary>
    public void ShowHome(IView view)
    {
        ReportShow(view);
        if (LayerOf(view.ViewType) is RecordCanvasLayer history)
        {
            history.ShowHome(view);
        }
        else
        {
            ShowView(view);
        }
    }

    /// <summary>Takes the view off its layer and raises <see cref="CloseHandler"/>.</summary>
    public void CloseView(IView view)
    {
        LayerOf(view.ViewType).Remove(view);
        CloseHandler?.Invoke(view);
    }

    /// <summary>
    /// Removes every registered view not in <paramref name="exclude"/>, then renews input: the event system and every
    /// raycaster under the manager are destroyed and, after the end of the frame, each layer canvas gets a new
    /// raycaster and the UI root a new event system.
    /// </summary>
    public Routine Clear(params IView[] exclude) => StartRoutine(ClearSteps(exclude));

    private IEnumerator ClearSteps(IView[] exclude)
    {
        var views = new IView[m_AllViewDict.Count];
        m_AllViewDict.Values.CopyTo(views, 0);
        foreach (var view in views)
        {
            if (Array.IndexOf(exclude, view) < 0)
            {
                DelView(view.GetType());
            }
        }
        if (UiSystem.Of(World).CurrentEventSystem is { } eventSystem)
        {
            GameObject.Destroy(eventSystem.GameObject);
        }
        var raycasters = new List<GraphicRaycaster>();
        GameObject.GetComponentsInChildren(raycasters, includeInactive: true);
        foreach (var raycaster in raycasters)
        {
            GameObject.Destroy(raycaster);
        }
        yield return WaitForEndOfFrame.Instance;
        for (var type = EViewType.Ground; type <= EViewType.Toast; type++)
        {
            GetCanvasTrans(type).GameObject.AddComponent<GraphicRaycaster>();
        }
        var events = new GameObject(World, UIRootNames.EventSystem);
        events.Transform.SetParent(Transform, worldPositionStays: false);
        events.AddComponent<EventSystem>();
    }

    private static void ReportShow(IView view) => AppFace.Instance.Upload(ShowEvent, view.GetType().Name, "", "");
}

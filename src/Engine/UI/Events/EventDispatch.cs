/*
 * Routes a pointer event in two steps: FindHandler climbs from the hit object to pick one target,
 * and Send delivers to that object's components without climbing further. Both use the same
 * Handles and IsLive tests, so they agree on what counts as a handler. No state is kept here;
 * EventSystem remembers the pressed and dragged objects between the steps.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

internal enum EventKind
{
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>Finds the object that handles an event and calls its handlers, logging any that throw.</summary>
internal static class EventDispatch
{
    /// <summary>The hit object or its nearest ancestor with an enabled handler of <paramref name="kind"/>.</summary>
    public static GameObject? FindHandler(EventKind kind, GameObject? hit, Vector2 position)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                // A Text that does not claim the position is passed over and the search continues.
                // Interactability is not tested, so a non-interactable Selectable still ends a
                // click search here; Send then skips it and no ancestor gets the click.
                if (Handles(kind, component) && IsLive(component) && (component is not Text text || text.ClaimsPointer(position)))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>Calls every enabled <paramref name="kind"/> handler on <paramref name="target"/>.</summary>
    public static void Send(EventKind kind, GameObject? target, PointerEventData data)
    {
        // Null means no handler was found; a remembered press or drag target may have been
        // destroyed since.
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        var components = target.Components;
        // By index: a handler may add components to its own object.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested just before each call, since an earlier handler may have disabled or
            // destroyed this component. Only clicks require interactability.
            if (!Handles(kind, component) || !IsLive(component)
                || (kind == EventKind.Click && component is Selectable selectable && !selectable.IsInteractable()))
            {
                continue;
            }
            try
            {
                Call(kind, component, data);
            }
            catch (Exception e)
            {
                // Caught per component, so the remaining handlers still run and the caller can
                // finish the gesture, such as resetting the pointer after a release.
                target.World.Log.Error($"{component.GetType().Name} on '{target.Name}' failed to handle {kind}.", e);
            }
        }
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    /// <summary>
    /// The last arm takes any unlisted kind as Scroll, so a new kind needs an arm here and a case
    /// in Call.
    /// </summary>
    private static bool Handles(EventKind kind, Component component) => kind switch
    {
        EventKind.Down => component is IPointerDownHandler,
        EventKind.Up => component is IPointerUpHandler,
        EventKind.Click => component is IPointerClickHandler,
        EventKind.InitializePotentialDrag => component is IInitializePotentialDragHandler,
        EventKind.BeginDrag => component is IBeginDragHandler,
        EventKind.Drag => component is IDragHandler,
        EventKind.EndDrag => component is IEndDragHandler,
        _ => component is IScrollHandler,
    };

    /// <summary>
    /// The casts rely on Handles having accepted the component for the same kind.
    /// </summary>
    private static void Call(EventKind kind, Component component, PointerEventData data)
    {
        switch (kind)
        {
            case EventKind.Down: ((IPointerDownHandler)component).OnPointerDown(data); break;
            case EventKind.Up: ((IPointerUpHandler)component).OnPointerUp(data); break;
            case EventKind.Click: ((IPointerClickHandler)component).OnPointerClick(data); break;
            case EventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)component).OnInitializePotentialDrag(data); break;
            case EventKind.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(data); break;
            case EventKind.Drag: ((IDragHandler)component).OnDrag(data); break;
            case EventKind.EndDrag: ((IEndDragHandler)component).OnEndDrag(data); break;
            case EventKind.Scroll: ((IScrollHandler)component).OnScroll(data); break;
        }
    }
}

using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Input;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Turns the world's pointer input into interface events at the start of each frame (before starts and updates):
/// down, up and click, drag (begin, move, end) and wheel scroll, delivered to the topmost hit graphic's object or
/// the nearest ancestor that handles the event (see the handler interfaces such as <see cref="IPointerClickHandler"/>).
/// Only canvases with an enabled <see cref="GraphicRaycaster"/> are hit; graphics under a canvas group that does not
/// block raycasts are passed through; non-interactable selectables are not clicked. Nothing is delivered while the
/// event system is disabled or the world's input is switched off; a press in progress is then cancelled (its object
/// hears the pointer go up, and no click follows). The most recently enabled event system of a world is the current one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<RaycastResult> _hits = new();
    private readonly PointerEventData _data = new();
    private bool _pressing;
    private Vector2 _lastPosition;

    /// <summary>How far (screen pixels) a held pointer moves before a drag begins.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>The current event system of the current world, or null.</summary>
    public static EventSystem? Current => GameWorld.HasCurrent ? UiSystem.Of(GameWorld.Current).CurrentEventSystem : null;

    /// <summary>Whether the pointer was over a hit-testable graphic when input was last processed.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The topmost hit-testable graphic under the pointer at its last press (no hit when it pressed on nothing).</summary>
    public RaycastResult PressHit { get; private set; }

    /// <summary>Every raycast-target graphic under <paramref name="screenPoint"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UiSystem.Of(World).Raycast(screenPoint, results);

    internal void Process(InputState input)
    {
        if (!input.Enabled)
        {
            CancelPointer();
            IsPointerOverUi = false;
            PressHit = default;
            return;
        }
        var position = input.PointerPosition;
        _data.ScrollDelta = 0;
        // Button transitions in the order they happened: a press and its release in one frame make a click, and a
        // release followed by a new press ends the old gesture before the new one starts.
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var hit = HitAt(e.Position);
            if (e.Down)
            {
                // A press whose release never arrived (input switched back on mid-gesture) ends without a click.
                CancelPointer();
                PressHit = hit;
                Press(hit.GameObject, e.Position);
            }
            else if (_pressing)
            {
                if (_data.PointerDrag is not null)
                {
                    Drag();
                }
                Release(hit.GameObject, e.Position);
            }
        }
        var top = HitAt(position);
        IsPointerOverUi = top.IsValid;
        if (_pressing && _data.PointerDrag is not null)
        {
            Drag();
        }
        if (input.Wheel != 0)
        {
            _data.ScrollDelta = input.Wheel;
            var target = EventDispatch.FindHandler(EventKind.Scroll, top.GameObject, position);
            EventDispatch.Send(EventKind.Scroll, target, _data);
        }
        UiSystem.Of(World).Navigation.Process(input, _data);
    }

    /// <summary>The topmost hit at <paramref name="point"/>, which becomes the event data's current position and raycast.</summary>
    private RaycastResult HitAt(Vector2 point)
    {
        UiSystem.Of(World).Raycast(point, _hits);
        var top = _hits.Count > 0 ? _hits[0] : default;
        _data.Delta = point - _lastPosition;
        _data.Position = point;
        _data.PointerCurrentRaycast = top;
        _lastPosition = point;
        return top;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(World).EventSystems.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        CancelPointer();
        UiSystem.Of(World).EventSystems.Remove(this);
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        _pressing = true;
        _data.PressPosition = position;
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;
        _data.EligibleForClick = true;
        _data.UseDragThreshold = true;
        var pressed = EventDispatch.FindHandler(EventKind.Down, hit, position);
        EventDispatch.Send(EventKind.Down, pressed, _data);
        _data.PointerPress = pressed ?? EventDispatch.FindHandler(EventKind.Click, hit, position);
        _data.PointerDrag = EventDispatch.FindHandler(EventKind.Drag, hit, position);
        EventDispatch.Send(EventKind.InitializePotentialDrag, _data.PointerDrag, _data);
    }

    private void Drag()
    {
        var began = false;
        if (!_data.Dragging)
        {
            var moved = (_data.Position - _data.PressPosition).Length();
            if (moved == 0 || (_data.UseDragThreshold && moved < PixelDragThreshold))
            {
                return;
            }
            _data.Dragging = true;
            began = true;
            EventDispatch.Send(EventKind.BeginDrag, _data.PointerDrag, _data);
            if (_data.PointerPress != _data.PointerDrag)
            {
                // Another object took the gesture: the pressed one hears the pointer go up and gets no click.
                EventDispatch.Send(EventKind.Up, _data.PointerPress, _data);
                _data.PointerPress = null;
                _data.EligibleForClick = false;
            }
        }
        if (began || _data.Delta != Vector2.Zero)
        {
            EventDispatch.Send(EventKind.Drag, _data.PointerDrag, _data);
        }
    }

    private void Release(GameObject? hit, Vector2 position)
    {
        var pressed = _data.PointerPress;
        EventDispatch.Send(EventKind.Up, pressed, _data);
        var clicked = EventDispatch.FindHandler(EventKind.Click, hit, position);
        if (pressed is not null && clicked == pressed && _data.EligibleForClick)
        {
            EventDispatch.Send(EventKind.Click, clicked, _data);
        }
        if (_data.Dragging)
        {
            EventDispatch.Send(EventKind.EndDrag, _data.PointerDrag, _data);
        }
        ResetPointer();
    }

    private void CancelPointer()
    {
        if (!_pressing)
        {
            return;
        }
        EventDispatch.Send(EventKind.Up, _data.PointerPress, _data);
        if (_data.Dragging)
        {
            EventDispatch.Send(EventKind.EndDrag, _data.PointerDrag, _data);
        }
        ResetPointer();
    }

    private void ResetPointer()
    {
        _pressing = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _data.EligibleForClick = false;
    }
}

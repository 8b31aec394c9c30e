using System.Numerics;

namespace Glimmerfall.Engine.Input;

/// <summary>
/// Pointer and key input of the current frame. Screen points are in pixels with the origin at the bottom-left
/// corner and y up. The window backend (or the headless harness) fills it before each frame; the per-frame flags
/// are cleared when the frame ends. A press and its release may land in the same frame (a touchpad tap, a fast
/// click): both flags are then set, and <see cref="PointerEvents"/> keeps their order, so a click is never lost and
/// a release followed by a new press is not taken for a click.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> _keysPressed = new();
    private readonly List<PointerEvent> _pointerEvents = new(4);

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Whether the primary button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>Whether the primary button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The button transitions of this frame in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>Wheel movement this frame: positive away from the user (scroll up).</summary>
    public float Wheel { get; private set; }

    /// <summary>The keys pressed this frame, in order.</summary>
    public IReadOnlyList<Key> KeysPressed => _keysPressed;

    /// <summary>Whether <paramref name="key"/> was pressed this frame.</summary>
    public bool IsKeyPressed(Key key) => _keysPressed.Contains(key);

    /// <summary>Whether the event system may deliver pointer input (the game can switch it off).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Moves the pointer.</summary>
    public void MovePointer(Vector2 screenPoint) => PointerPosition = screenPoint;

    /// <summary>Presses the primary button at <paramref name="screenPoint"/>.</summary>
    public void Press(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        if (!PointerDown)
        {
            PointerDown = true;
            PointerPressed = true;
            _pointerEvents.Add(new PointerEvent(true, screenPoint));
        }
    }

    /// <summary>Releases the primary button at <paramref name="screenPoint"/>.</summary>
    public void Release(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        if (PointerDown)
        {
            PointerDown = false;
            PointerReleased = true;
            _pointerEvents.Add(new PointerEvent(false, screenPoint));
        }
    }

    /// <summary>Adds wheel movement.</summary>
    public void Scroll(float amount) => Wheel += amount;

    /// <summary>Records a key press.</summary>
    public void PressKey(Key key) => _keysPressed.Add(key);

    /// <summary>
    /// Takes a press of <paramref name="key"/> out of this frame's keys, so that what reads the keys later in the
    /// frame does not act on it too (the keyboard focus took an arrow that a scrolling screen would also use).
    /// </summary>
    public void ConsumeKey(Key key) => _keysPressed.Remove(key);

    /// <summary>Clears the per-frame flags; called by the world when a frame ends.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        _keysPressed.Clear();
        _pointerEvents.Clear();
    }
}

/// <summary>One transition of the primary button: down (<see cref="Down"/>) or up, where the pointer was.</summary>
public readonly record struct PointerEvent(bool Down, Vector2 Position);

using Glimmerfall.Engine.Input;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Something outside the interface's tree that the keyboard focus can rest on, beside the buttons (a game board):
/// registered with <see cref="KeyboardNavigation.Register"/>, it takes part in Tab order and arrow moves by its screen
/// rectangle, is offered the keys while it has the focus, and shows the focus itself (the focus frame leaves it alone).
/// </summary>
public interface IKeyboardFocusable
{
    /// <summary>Whether the focus may rest here now (the board takes taps, nothing covers it).</summary>
    bool CanTakeFocus { get; }

    /// <summary>Where it is on the screen (pixels, origin bottom-left).</summary>
    Rect ScreenRect { get; }

    /// <summary>A key pressed while it has the focus; true when it used the key (an arrow moved its cursor).</summary>
    bool OnKey(Key key);

    /// <summary>The focus came (<paramref name="shown"/>: and is shown) or went.</summary>
    void OnFocusChanged(bool focused, bool shown);
}

namespace Glimmerfall.Engine.Input;

/// <summary>
/// The keys the game listens to. <see cref="Back"/> is the device back key (Escape on the desktop); <see cref="Tab"/> and
/// <see cref="BackTab"/> (Shift+Tab) move the keyboard focus forwards and backwards.
/// </summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    F11,
    PageUp,
    PageDown,
    Home,
    End,
    Tab,
    BackTab,
}

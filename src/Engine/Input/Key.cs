namespace Glimmerfall.Engine.Input;

/// <summary>The keys the game listens to. <see cref="Back"/> is the device back key (Escape on the desktop).</summary>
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
}

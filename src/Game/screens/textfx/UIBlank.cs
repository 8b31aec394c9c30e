using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// An invisible graphic that only takes taps over its rectangle: it adds nothing to the draw list, yet as a raycast
/// target it keeps taps from reaching what lies under it (the dialogs' input blocker).
/// </summary>
public sealed class UIBlank : Graphic
{
}

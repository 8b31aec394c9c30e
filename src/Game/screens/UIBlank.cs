using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens;

/// <summary>An invisible graphic that only takes taps over its rectangle; it draws nothing.</summary>
public sealed class UIBlank : Graphic
{
}

using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Marks a layer drawn over the whole game (an ad, a page of the host application) while its object is active and
/// enabled. The layer's own graphics keep taps from the interface beneath; the game asks
/// <see cref="UiSystem.IsScreenCovered"/> to know that its world, which takes the pointer directly, is covered too.
/// </summary>
public sealed class ScreenCover : Behaviour
{
    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(World).AddCover(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(World).RemoveCover(this);
}

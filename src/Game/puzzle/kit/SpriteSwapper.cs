using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Shows one of two sprites on an image: the look of a switch that is on or off.</summary>
public sealed class SpriteSwapper : Component
{
    /// <summary>The sprite shown while enabled.</summary>
    public Sprite? EnabledSprite { get; set; }

    /// <summary>The sprite shown while disabled.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The image that shows them; the image on the same object when not set.</summary>
    public Image? Image { get; set; }

    private Image? Target => Image ??= GetComponent<Image>();

    /// <summary>Shows the other sprite: the disabled one if the enabled one shows now, else the enabled one.</summary>
    public void SwapSprite()
    {
        if (Target is { } image)
        {
            image.Sprite = ReferenceEquals(image.Sprite, EnabledSprite) ? DisabledSprite : EnabledSprite;
        }
    }

    /// <summary>Shows the enabled sprite when <paramref name="spriteEnabled"/>, else the disabled one.</summary>
    public void SetEnabled(bool spriteEnabled)
    {
        if (Target is { } image)
        {
            image.Sprite = spriteEnabled ? EnabledSprite : DisabledSprite;
        }
    }
}

/*
 * Builds the lives and coins widgets as object trees rooted at a sliced background image, which
 * also carries the bar component. Each builder hands that component the children it needs and
 * binds the plus button to its press handler. The root is created with a null parent, so the
 * caller has to place it.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>The two top-bar widgets: lives with the time to the next one, and the coin balance.</summary>
internal static class BarTemplates
{
    public static GameObject BuildLivesBar(GameWorld world)
    {
        var back = KitUi.Image(world, "BuyLivesBar", null, "UI/ProgressBack", Vector2.Zero, new Vector2(330, 96), sliced: true);
        // With raycasts off, the background does not catch presses; the button's image keeps its
        // setting.
        back.RaycastTarget = false;
        var bar = back.GameObject.AddComponent<BuyLivesBar>();
        // Both looks are loaded up front. LifeImage starts with the enabled one, the same
        // "UI/Heart".
        bar.EnabledLifeSprite = world.Resources.Load<Sprite>("UI/Heart");
        bar.DisabledLifeSprite = world.Resources.Load<Sprite>("UI/HeartGrey");
        bar.LifeImage = KitUi.Image(world, "LifeImage", back.Transform, "UI/Heart", new Vector2(-150, 0), new Vector2(120, 120));
        bar.LifeImage.RaycastTarget = false;
        // Parented to the heart, so its offset (0, 4) is relative to the heart and it moves along
        // with it.
        bar.NumLivesText = KitUi.Text(world, "NumLivesText", bar.LifeImage.Transform, "", 50, new Vector2(0, 4), new Vector2(100, 70), KitUi.OnColour);
        bar.TimeToNextLifeText = KitUi.Text(world, "TimeToNextLifeText", back.Transform, "", 44, new Vector2(10, 0), new Vector2(180, 70), KitUi.OnColour);
        bar.EnabledButtonSprite = world.Resources.Load<Sprite>("UI/PlusBadge");
        bar.DisabledButtonSprite = world.Resources.Load<Sprite>("UI/Tick");
        var button = KitUi.Image(world, "BuyButton", back.Transform, "UI/PlusBadge", new Vector2(150, 0), new Vector2(80, 80));
        KitUi.AddButton(button.GameObject, bar.OnBuyButtonPressed);
        // Handed over along with the two button sprites, which gives the bar what it needs to
        // change the badge.
        bar.ButtonImage = button;
        return back.GameObject;
    }

    public static GameObject BuildCoinsBar(GameWorld world)
    {
        var back = KitUi.Image(world, "BuyCoinsBar", null, "UI/ProgressBack", Vector2.Zero, new Vector2(330, 96), sliced: true);
        back.RaycastTarget = false;
        var bar = back.GameObject.AddComponent<BuyCoinsBar>();
        // No reference goes to the bar, unlike the heart in the lives bar.
        KitUi.Image(world, "CoinImage", back.Transform, "UI/Coin", new Vector2(-150, 0), new Vector2(110, 110)).RaycastTarget = false;
        bar.NumCoinsText = KitUi.Text(world, "NumCoinsText", back.Transform, "", 46, new Vector2(5, 0), new Vector2(190, 70), KitUi.OnColour);
        var button = KitUi.Image(world, "BuyButton", back.Transform, "UI/PlusBadge", new Vector2(150, 0), new Vector2(80, 80));
        KitUi.AddButton(button.GameObject, bar.OnBuyButtonPressed);
        return back.GameObject;
    }
}

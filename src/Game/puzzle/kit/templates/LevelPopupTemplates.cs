/*
 * Builds the object trees of five popups shown during a level and wires them to their popup
 * components. A builder starts with KitUi.PopupRoot, because the component it returns must exist
 * before buttons can take its methods as actions and before its fields can receive the sprites,
 * texts and groups made here. The parts are then placed in design units from their parent's
 * centre, usually the panel from KitUi.Holder, so a new panel size means checking the offsets
 * again. KitTemplates registers the builders by path, and the finished root object is what they
 * return.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>The popups of a level in play: goals, booster award, out of moves or time, reshuffle and booster offer.</summary>
internal static class LevelPopupTemplates
{
    /// <summary>
    /// Lays out two alternative contents on the same spot, one for goal items and one for a score
    /// goal, and hands both to the popup component. They overlap if shown together, so whoever
    /// changes the popup must keep one of them hidden.
    /// </summary>
    public static GameObject BuildLevelGoals(GameWorld world)
    {
        var popup = KitUi.PopupRoot<LevelGoalsPopup>(world, "LevelGoalsPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(900, 940));
        KitUi.Headline(world, holder);
        // Both avatars are handed over so that the popup can exchange the picture; the image below
        // starts with the girl.
        popup.GirlAvatarSprite = world.Resources.Load<Sprite>("UI/AvatarGirl");
        popup.BoyAvatarSprite = world.Resources.Load<Sprite>("UI/AvatarBoy");
        popup.AvatarImage = KitUi.Image(world, "Avatar", holder, "UI/AvatarGirl", new Vector2(0, 250), new Vector2(200, 200));
        popup.AvatarImage.RaycastTarget = false;
        // The headline is kept as a GameObject, not as a Text, so the popup can switch the whole
        // object; its wording is already set here from the message table.
        popup.GoalHeadline = KitUi.Text(world, "GoalHeadline", holder, Messages.Get(33), 54, new Vector2(0, 100), new Vector2(700, 80)).GameObject;
        popup.ScoreGoalHeadline = KitUi.Text(world, "ScoreGoalHeadline", holder, Messages.Get(121), 54, new Vector2(0, 100), new Vector2(700, 80)).GameObject;
        var goals = GoalRow(world, holder, new Vector2(0, -90));
        popup.GoalGroup = goals;
        // The row starts without items: the popup receives the template of one item and the group
        // that is to hold the copies.
        popup.GoalTemplate = world.Resources.LoadTemplate(KitTemplates.GoalItemPath);
        popup.ScoreGoalAmountText = KitUi.Text(world, "ScoreGoalAmountText", holder, "", 96, new Vector2(0, -90), new Vector2(700, 130));
        var limit = KitUi.Image(world, "Limit", holder, "UI/InnerPanel", new Vector2(0, -310), new Vector2(460, 104), sliced: true);
        limit.RaycastTarget = false;
        limit.Color = new Color(0.56f, 0.42f, 0.91f);
        // The text is a child of the limit plate, so its offset of 4 counts from the plate's
        // centre and it moves along with the plate.
        popup.LimitText = KitUi.Text(world, "LimitText", limit.Transform, "", 58, new Vector2(0, 4), new Vector2(440, 96), KitUi.OnColour);
        return popup.GameObject;
    }

    public static GameObject BuildBoosterAward(GameWorld world)
    {
        var popup = KitUi.PopupRoot<BoosterAwardPopup>(world, "BoosterAwardPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(820, 460));
        KitUi.Image(world, "Booster", holder, "Game/ColorBomb", new Vector2(0, 70), new Vector2(150, 150)).RaycastTarget = false;
        KitUi.Text(world, "Text", holder, "", 64, new Vector2(0, -110), new Vector2(720, 110));
        return popup.GameObject;
    }

    /// <summary>
    /// Stacks, from top to bottom, the coin balance, the second title, the offer pill, a line of
    /// text and two buttons. The buttons are 410 wide at x = -218 and 218, so their inner edges lie
    /// at -13 and 13 and leave a gap of 26, while the outer edges at 423 stay inside the panel's
    /// half width of 450.
    /// </summary>
    public static GameObject BuildNoMovesOrTime(GameWorld world)
    {
        var popup = KitUi.PopupRoot<NoMovesOrTimePopup>(world, "NoMovesOrTimePopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(900, 1000));
        popup.Title1Text = KitUi.Headline(world, holder, "Title1Text");
        // An invisible group that holds the coin and its number together. The coin spans x = -155
        // to -65 and the left-aligned number starts at -60, so the amount stays next to the coin
        // however many digits it has.
        var coins = KitUi.Rect(world, "Coins", holder, new Vector2(0, 330), new Vector2(400, 100));
        // The coin is the way to the coin shop: without it the shop could not be reached from a level at all.
        KitUi.AddButton(KitUi.Image(world, "CoinIcon", coins, "UI/Coin", new Vector2(-110, 0), new Vector2(90, 90)).GameObject, popup.OpenCoinsPopup);
        popup.NumCoinsText = KitUi.Text(world, "NumCoinsText", coins, "0", 56, new Vector2(60, 0), new Vector2(240, 90), alignment: TextAnchor.MiddleLeft);
        popup.Title2Text = KitUi.Text(world, "Title2Text", holder, "", 54, new Vector2(0, 210), new Vector2(720, 80));
        // The offer sits on a pill, green for moves and blue for seconds; the side the level does not use is hidden.
        popup.MovesGroup = Offer(world, holder, "MovesGroup", new Color(0.36f, 0.74f, 0.31f));
        popup.TimeGroup = Offer(world, holder, "TimeGroup", new Color(0.27f, 0.56f, 0.93f));
        // One text serves both pills, so it hangs under the panel and not under a pill; as a child
        // it would vanish with the pill that is hidden.
        popup.NumExtraMovesText = KitUi.Text(world, "NumExtraMovesText", holder, "", 92, new Vector2(0, 66), new Vector2(640, 140), KitUi.OnColour);
        popup.NumExtraMovesText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        KitUi.Text(world, "Text", holder, "", 48, new Vector2(0, -92), new Vector2(760, 110));
        KitUi.Button(world, "ExitButton", holder, "Red", new Vector2(-218, -320), new Vector2(410, 160), popup.OnExitButtonPressed, "");
        // The label argument must not be null, even though it is empty: KitUi.Button creates the
        // child "Text" only for a non-null label, and the lookup below relies on finding it. The
        // font size is then lowered from the 60 that KitUi.Button sets.
        var play = KitUi.Button(world, "PlayButton", holder, "Green", new Vector2(218, -320), new Vector2(410, 160), popup.OnPlayButtonPressed, "");
        // The label ends in the inline video icon; wrapped, the icon would drop under the word onto the button's edge.
        var playText = play.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        playText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        playText.FontSize = 54;
        return popup.GameObject;
    }

    public static GameObject BuildRegenLevel(GameWorld world)
    {
        var popup = KitUi.PopupRoot<RegenLevelPopup>(world, "RegenLevelPopup");
        KitUi.Holder(world, popup.Transform, new Vector2(820, 300));
        // The text hangs under the popup root and not under the panel. Both are centred on the
        // same point, so its coordinates still match the panel's.
        popup.Text = KitUi.Text(world, "Text", popup.Transform, "", 68, Vector2.Zero, new Vector2(720, 120), alignment: TextAnchor.MiddleLeft);
        // Replaces the zero position given at creation. The 720-wide box now starts at x = -300,
        // which is 110 units in from the panel's left edge at -410.
        popup.Text.RectTransform.AnchoredPosition = new Vector2(60, 0);
        return popup.GameObject;
    }

    public static GameObject BuildBuyBoosters(GameWorld world)
    {
        var popup = KitUi.PopupRoot<BuyBoostersPopup>(world, "BuyBoostersPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(880, 900));
        KitUi.Headline(world, holder, "TileText");
        popup.HorizontalBombSprite = world.Resources.Load<Sprite>("Game/HorizontalBomb");
        popup.VerticalBombSprite = world.Resources.Load<Sprite>("Game/VerticalBomb");
        popup.DynamiteSprite = world.Resources.Load<Sprite>("Game/Dynamite");
        popup.ColorBombSprite = world.Resources.Load<Sprite>("Game/ColorBomb");
        // With a null sprite name KitUi.Image loads nothing and leaves the sprite empty; the popup
        // holds the four booster pictures set above to fill it.
        popup.BoosterImage = KitUi.Image(world, "BoosterImage", holder, null, new Vector2(0, 200), new Vector2(200, 200));
        popup.BoosterImage.RaycastTarget = false;
        popup.BoosterNameText = KitUi.Text(world, "BoosterNameText", holder, "", 60, new Vector2(0, 40), new Vector2(720, 90));
        popup.BoosterDescriptionText = KitUi.Text(world, "BoosterDescriptionText", holder, "", 46, new Vector2(0, -70), new Vector2(720, 120));
        var buy = KitUi.Button(world, "BuyButton", holder, "Green", new Vector2(0, -290), new Vector2(560, 160), popup.OnBuyButtonPressed, "");
        // Needs the "Text" child that the non-null label created. For this 560-wide button the
        // icon is centred at x = -220, and the label is narrowed to run from -159.5 to 266, which
        // is 425.5 wide and centred at 53.25.
        KitUi.WithIcon(world, buy, "video_icon");
        KitUi.CloseButton(world, holder, popup.Close);
        return popup.GameObject;
    }

    /// <summary>
    /// Makes the plate on which goal items are lined up. The layout group positions the children,
    /// centred with 24 units between neighbours, so items added later need no coordinates of their
    /// own.
    /// </summary>
    private static RectTransform GoalRow(GameWorld world, Transform parent, Vector2 position)
    {
        var goals = KitUi.Image(world, "Goals", parent, "UI/InnerPanel", position, new Vector2(780, 210), sliced: true);
        goals.RaycastTarget = false;
        var layout = goals.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 24;
        return goals.RectTransform;
    }

    /// <summary>
    /// Makes one coloured pill at a fixed position, so the moves and the time variant cover the
    /// same area and can replace each other. It returns the GameObject because the popup switches
    /// the pill as a whole.
    /// </summary>
    private static GameObject Offer(GameWorld world, Transform parent, string name, Color colour)
    {
        var pill = KitUi.Image(world, name, parent, "UI/InnerPanel", new Vector2(0, 60), new Vector2(620, 160), sliced: true);
        pill.Color = colour;
        pill.RaycastTarget = false;
        return pill.GameObject;
    }
}

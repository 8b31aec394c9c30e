/*
 * Builds the lives popup, the coin shop popup and the single row that the shop repeats. The popup
 * builders create the root and its component first, then the panel, and store the parts that
 * change at run time in the component's fields. The coin shop does not build rows itself: it loads
 * the row template by the path under which KitTemplates registers BuildIapRow, and passes it on
 * with the list that is to hold the copies. The nested CoinIcons class keeps the row's coin
 * pictures per world, so rows share the same sprites.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>The lives popup, the coin shop and its row.</summary>
internal static class ShopTemplates
{
    /// <summary>
    /// The slot positions in BuildBuyLives are centred for this count; another value also needs
    /// another middle index there.
    /// </summary>
    private const int LifeSlots = 5;

    // The coin pictures of the six pack sizes: the coin at growing sizes (sprite pixels per unit, smaller is larger).
    private static readonly float[] CoinScales = [200f, 165f, 140f, 120f, 104f, 90f];

    public static GameObject BuildBuyLives(GameWorld world)
    {
        var popup = KitUi.PopupRoot<BuyLivesPopup>(world, "BuyLivesPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(900, 1000));
        KitUi.Headline(world, holder);
        popup.LifeSprite = world.Resources.Load<Sprite>("UI/Heart");
        var lives = KitUi.Rect(world, "Lives", holder, new Vector2(0, 250), new Vector2(760, 150));
        // Index 2 is the middle slot, so the centres run from -300 to 300 in steps of 150. With
        // slots 130 wide the outer edges lie at -365 and 365, inside the 760-wide group.
        for (var i = 0; i < LifeSlots; i++)
        {
            var slot = KitUi.Image(world, "Life" + (i + 1), lives, "UI/HeartGrey", new Vector2((i - 2) * 150, 0), new Vector2(130, 130));
            slot.RaycastTarget = false;
            // The order of this list is the order on screen, left to right. The slots start grey,
            // and the popup has LifeSprite for the filled heart.
            popup.LifeImages.Add(slot);
        }
        // Label and time meet in the middle: the label is right-aligned and ends at x = 150, the
        // time is left-aligned and starts at 165, so the gap stays 15 whatever the length of
        // either text.
        var next = KitUi.Rect(world, "NextLifeTimeText", holder, new Vector2(0, 100), new Vector2(760, 90));
        KitUi.Text(world, "NextLifeText", next, "", 50, new Vector2(-110, 0), new Vector2(520, 80), alignment: TextAnchor.MiddleRight);
        popup.TimeToNextLifeText = KitUi.Text(world, "TimeText", next, "", 60, new Vector2(275, 0), new Vector2(220, 80), alignment: TextAnchor.MiddleLeft);

        var item = KitUi.Image(world, "Item", holder, "UI/InnerPanel", new Vector2(0, -210), new Vector2(780, 360), sliced: true);
        KitUi.Text(world, "InfoText", item.Transform, "", 50, new Vector2(0, 100), new Vector2(700, 80));
        var refill = KitUi.Button(world, "BuyButton", item.Transform, "Green", new Vector2(0, -50), new Vector2(460, 160), popup.OnRefillButtonPressed, "");
        // Works on the "Text" child made for the non-null label. On this 460-wide button the label
        // is left with x = -109.5 to 216, a width of 325.5.
        KitUi.WithIcon(world, refill, "video_icon");
        popup.RefillButton = refill;
        // KitUi.Button puts the button component on the image's own object, so this is the
        // button's background, the graphic to exchange for the disabled sprite.
        popup.RefillButtonImage = refill.GetComponent<Image>();
        popup.RefillButtonDisabledSprite = world.Resources.Load<Sprite>("UI/ButtonDisabled");
        // Uses the same position as the row of hearts, so the burst comes from its centre; move
        // the two together.
        popup.LifeParticles = Burst(world, holder, new Vector2(0, 250), new Color(1f, 0.35f, 0.45f));
        KitUi.CloseButton(world, holder, popup.OnCloseButtonPressed);
        return popup.GameObject;
    }

    public static GameObject BuildBuyCoins(GameWorld world)
    {
        var popup = KitUi.PopupRoot<BuyCoinsPopup>(world, "BuyCoinsPopup");
        popup.GameObject.AddComponent<PlaySound>();
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(960, 1480));
        var top = holder.SizeDelta.Y / 2f;
        // Draws the ribbon by hand instead of calling KitUi.Headline, because a coin and the
        // balance take the headline's place. The coin spans x = -200 to -100 and the number's box
        // -100 to 200, so the pair is centred on the ribbon.
        KitUi.Image(world, "Ribbon", holder, "UI/HeaderRibbon", new Vector2(0, top - 10), new Vector2(760, 200), sliced: true).RaycastTarget = false;
        KitUi.Image(world, "CoinIcon", holder, "UI/Coin", new Vector2(-150, top), new Vector2(100, 100)).RaycastTarget = false;
        popup.NumCoinsText = KitUi.Text(world, "NumCoinsText", holder, "0", 64, new Vector2(50, top), new Vector2(300, 100), KitUi.OnColour,
            TextAnchor.MiddleLeft);
        // The height is chosen for six rows: six of 190 plus five gaps of 14 make 1210, within
        // 1240. A seventh would need 1414 and run out of the list.
        var items = KitUi.Rect(world, "Items", holder, new Vector2(0, -40), new Vector2(860, 1240));
        var layout = items.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Spacing = 14;
        popup.IapItemsParent = items;
        popup.IapRowTemplate = world.Resources.LoadTemplate(KitTemplates.IapRowPath);
        popup.CoinsParticles = Burst(world, holder, new Vector2(0, top), new Color(1f, 0.85f, 0.3f));
        KitUi.CloseButton(world, holder, popup.OnCloseButtonPressed);
        return popup.GameObject;
    }

    public static GameObject BuildIapRow(GameWorld world)
    {
        // The row has no parent, as it is a template of its own; its width of 860 equals that of
        // the "Items" list in BuildBuyCoins.
        var panel = KitUi.Image(world, "IapRow", null, "UI/InnerPanel", Vector2.Zero, new Vector2(860, 190), sliced: true);
        var row = panel.GameObject.AddComponent<IapRow>();
        var t = panel.Transform;
        row.CoinsImage = KitUi.Image(world, "CoinsImage", t, "UI/Coin", new Vector2(-330, 0), new Vector2(128, 128));
        row.CoinsImage.RaycastTarget = false;
        // The row gets its own list, but the sprites in it are shared with the other rows of the
        // world. The list stays empty when the coin sprite cannot be loaded.
        row.CoinIcons.AddRange(CoinIcons.Of(world));
        row.NumCoinsText = KitUi.Text(world, "NumCoinsText", t, "", 64, new Vector2(-90, 0), new Vector2(300, 90), alignment: TextAnchor.MiddleLeft);
        // No label is passed, so the button gets no "Text" child; the price text below takes that
        // place and is kept in the row for filling in.
        var buy = KitUi.Button(world, "PurchaseButton", t, "Green", new Vector2(270, 0), new Vector2(270, 140), row.OnPurchaseButtonPressed);
        row.PriceText = KitUi.Text(world, "PriceText", buy.Transform, "", 54, new Vector2(0, 6), new Vector2(240, 100), KitUi.OnColour);
        // Both badges sit on the same corner and would cover each other, so a row has room for one
        // of them at a time.
        row.MostPopular = Badge(world, t, "MostPopular", "UI/StarGold", new Vector2(-400, 62));
        row.BestValue = Badge(world, t, "BestValue", "UI/PlusBadge", new Vector2(-400, 62));
        var discount = KitUi.Image(world, "Discount", t, "UI/ButtonOrange", new Vector2(40, 58), new Vector2(150, 70), sliced: true);
        discount.RaycastTarget = false;
        row.Discount = discount.GameObject;
        row.DiscountText = KitUi.Text(world, "DiscountText", discount.Transform, "", 38, new Vector2(0, 4), new Vector2(140, 60), KitUi.OnColour);
        return panel.GameObject;
    }

    private static GameObject Badge(GameWorld world, Transform parent, string name, string sprite, Vector2 position)
    {
        var badge = KitUi.Image(world, name, parent, sprite, position, new Vector2(72, 72));
        badge.RaycastTarget = false;
        return badge.GameObject;
    }

    /// <summary>
    /// Configures a star burst of 24 particles that spreads in a full circle. Emission time and
    /// particle lifetime are both set to 0.6 s, and the particles fade out as they age.
    /// </summary>
    private static ParticleSystem Burst(GameWorld world, Transform parent, Vector2 position, Color color)
    {
        var particles = KitUi.Rect(world, "Particles", parent, position, new Vector2(10, 10)).GameObject.AddComponent<ParticleSystem>();
        particles.BurstCount = 24;
        particles.Duration = 0.6f;
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 6f;
        particles.SpreadAngle = 360f;
        particles.StartColor = color;
        particles.FadeOverLifetime = true;
        particles.Sprite = world.Resources.Load<Sprite>("Game/Particle/Star");
        return particles;
    }

    /// <summary>The six coin pictures, made once per world so the window loads each texture once.</summary>
    private sealed class CoinIcons
    {
        private readonly Sprite[] _sprites;

        private CoinIcons(Sprite[] sprites) => _sprites = sprites;

        public static IReadOnlyList<Sprite> Of(GameWorld world)
        {
            // The check comes before the per-world store is touched, so a missing coin gives an
            // empty list without being remembered, and a later call can still succeed.
            var coin = world.Resources.Load<Sprite>("UI/Coin");
            if (coin is null)
            {
                return [];
            }
            return world.Singletons.GetOrCreate(() => new CoinIcons(Make(coin)))._sprites;
        }

        private static Sprite[] Make(Sprite coin)
        {
            var sprites = new Sprite[CoinScales.Length];
            for (var i = 0; i < sprites.Length; i++)
            {
                // The copies share the coin's image, rectangle and pivot and differ only in name
                // and pixels per unit: a rectangle 180 pixels wide measures 0.9 units at 200 and 2
                // units at 90. The index picks both the CoinIcon name and the scale, so the two
                // must stay in the same order.
                sprites[i] = new Sprite("UI/Coin/" + (CoinIcon)i, coin.Image, coin.Rect, coin.Pivot, CoinScales[i]);
            }
            return sprites;
        }
    }
}

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// Every bitmap of the game, drawn by code at start-up (RGBA8, straight alpha). Sizes in pixels;
/// pivots are centred unless noted; [9] marks 9-slice sprites (borders on the <see cref="SpriteArt"/>).
/// <list type="bullet">
/// <item>Blocks (128): "Game/Block1".."Game/Block6" = blue drop, green leaf, orange sun, purple gem,
/// red heart, yellow star (goal icons use these); the same pictures as "Game/BlueItem", "Game/GreenItem",
/// "Game/OrangeItem", "Game/PurpleItem", "Game/RedItem", "Game/YellowItem", and the hint look of each as
/// "Game/BlueItemHint" … "Game/YellowItemHint".</item>
/// <item>Boosters (128): "Game/HorizontalBomb", "Game/VerticalBomb", "Game/Dynamite", "Game/ColorBomb".</item>
/// <item>Obstacles (128): "Game/Ice" (see-through overlay), "Game/Stone", "Game/Ball", "Game/Collectable" (acorn).</item>
/// <item>Board (128): "Game/CellLight", "Game/CellDark" (alternate them), "Game/Cell" (white, for tinting);
/// "Game/BoardFrame" (160, [9] 56).</item>
/// <item>Particles (white, tint at run time): "Game/Particle/Soft" (64), "Game/Particle/Spark" (64),
/// "Game/Particle/Fragment" (32), "Game/Particle/Glow" (128), "Game/Particle/Beam" (64, soft across, opaque along),
/// "Game/Particle/Star" (64); "UI/White" (4).</item>
/// <item>Panels: "UI/PopupPanel" (200, [9] 72/72/72/80), "UI/InnerPanel" (112, [9] 40),
/// "UI/HeaderRibbon" (480×144, [9] 130 left and right).</item>
/// <item>Buttons (240×124, [9] 60/52/60/60): "UI/ButtonGreen", "UI/ButtonBlue", "UI/ButtonOrange",
/// "UI/ButtonRed", each also "…Pressed"; "UI/ButtonDisabled" (grey); "UI/CloseButton" (104, round).</item>
/// <item>Progress bar: "UI/ProgressBack" (96×48, [9] 24 left and right), "UI/ProgressFill" (80×36, [9] 18).</item>
/// <item>Icons: "UI/StarGold", "UI/StarGrey", "UI/Heart", "UI/HeartGrey" (128); "UI/Coin" (128, the 现金豆 coin);
/// "UI/CoinStack" (240×200, three coins); "UI/Cash" (160×120, $ banknotes); "UI/CashYuan" (160×120, 元 banknotes); "UI/RedPacket" (112×144, gold seal); "video_icon" (128×96); "UI/Tick",
/// "UI/Cross" (96); "UI/Lock" (96×112); "UI/PlusBadge" (64); "UI/RedDot" (40); "UI/UpdateBadge" (192, a new version); white button glyphs
/// (96) "UI/IconSettings", "UI/IconHome", "UI/IconSoundOn", "UI/IconSoundOff", "UI/IconMusicOn", "UI/IconMusicOff".</item>
/// <item>Characters: "UI/Hand" (128×144, pivot at the fingertip 0.4/0.06), "UI/AvatarGirl", "UI/AvatarBoy" (192).</item>
/// <item>Level map: the ground of the six lands "UI/Map/Ground0" … "UI/Map/Ground5" (640×1250, half the 1280×2500
/// units of a piece, road and river seams painted in) and the road's start "UI/Map/Start" (640×366); "UI/Map/Clouds"
/// (640×240, over the last level offered); "UI/Map/Sky" (64×256, stretched); decorations with their pivot at the foot:
/// "UI/Map/TreeRound", "UI/Map/TreePine", "UI/Map/PineSnow", "UI/Map/Palm", "UI/Map/Cactus", "UI/Map/Bush",
/// "UI/Map/Rock", "UI/Map/Mushroom", "UI/Map/Reeds", "UI/Map/Snowman", "UI/Map/Lollipop", "UI/Map/CandyCane",
/// "UI/Map/FlowerPink", "UI/Map/FlowerYellow", "UI/Map/StartFlag"; landmarks "UI/Map/Windmill" (its sails
/// "UI/Map/WindmillSails" apart), "UI/Map/MushroomHouse", "UI/Map/Lighthouse" (its lamp's glow "UI/Map/Beam"),
/// "UI/Map/Pyramid", "UI/Map/Igloo", "UI/Map/CandyCastle"; level buttons (160×176, the number is a text on top)
/// "UI/Map/LevelCurrent", "UI/Map/LevelPlayed" (with a plaque for the stars), "UI/Map/LevelLocked" (lock badge);
/// "UI/Map/LevelGlow" (256, behind the current level); "UI/Map/AvatarPin" (224×272, the avatar's face sits in its
/// head); the top bar "UI/Map/TopBar" ([9] 60), "UI/Map/RoundButton" (160), "UI/Map/IconDailyTask",
/// "UI/Map/IconLuckyDraw" (128), "UI/Map/MoreArrow" (64).</item>
/// <item>First-play guide: "UI/Guide/Spot" (white round a rounded hole, tinted to the mask) and "UI/Guide/Frame" (the
/// golden ring round what a step points at), both 128 [9] 48.</item>
/// <item>Home screen: "UI/Home/Plaque" (640×280, behind the title), "UI/Home/RoundBlue", "UI/Home/RoundOrange"
/// (200, round buttons), "UI/Home/IconTask" (clipboard), "UI/Home/IconGift" (128), "UI/Home/PlayGlow" (400×220, white halo of the play
/// button), "UI/Home/Pill" (160×112, [9] 56
/// left and right, a dark balance pill).</item>
/// <item>Settings: "UI/Settings/SwitchTrack", "UI/Settings/SwitchFill" (128×64, [9] 32 left and right),
/// "UI/Settings/SwitchKnob" (72); "UI/Settings/CheckBox" (88); "UI/Settings/AvatarCard" (120, [9] 44),
/// "UI/Settings/AvatarChosen" (120, [9] 44, a gold frame); round white-on-colour badges (112) "UI/Settings/Sound",
/// "UI/Settings/Vibration", "UI/Settings/Bell", "UI/Settings/Help", "UI/Settings/Info".</item>
/// <item>Backgrounds: "UI/BackgroundHome" (540×960, half the design size), "UI/BackgroundGame" (270×480, smooth, drawn scaled to cover the screen).</item>
/// <item>Atlas "UI/Atlas/DailyTask" (named atlas + "/" + sprite): "img_red_back_yellow", "img_coins_yellow"
/// (160), "icon_cash" (96×72), "icon_point" (80), "btn_go", "btn_claim" (180×93, [9]); "bg_sky" (540×960),
/// "item_bg" (120, [9] 44/44/44/48), "icon_frame", "img_claimed" (112), "icon_clock" (64), "bar_fill" (720×40),
/// "bar_pill" (120×96, [9] 48 left and right), "btn_welfare" (120).</item>
/// <item>Atlas "UI/Atlas/WalfareCenter": "pic_normal", "pic_oning", "pic_up" (144×176 day cards),
/// "red back" (95×120); "bg" (540×960), "tips" (120×64, [9] 30/20/30/26), "check" (96), "btn_back" (104),
/// "red_glow" (256), "lucky_slots", "lucky_wheel", "lucky_gift" (160).</item>
/// </list>
/// </summary>
public static class ArtCatalog
{
    private static readonly Lazy<IReadOnlyList<SpriteArt>> Cached = new(Generate);

    /// <summary>All sprites, drawn once per process and shared (treat the pixels as read-only).</summary>
    public static IReadOnlyList<SpriteArt> BuildAll() => Cached.Value;

    /// <summary>Draws every sprite afresh (in parallel, one sprite per work item), in a fixed order.</summary>
    public static IReadOnlyList<SpriteArt> Generate()
    {
        var recipes = Recipes().ToArray();
        var sprites = new SpriteArt[recipes.Length];
        Parallel.For(0, recipes.Length, i => sprites[i] = recipes[i]());
        return sprites;
    }

    /// <summary>Draws each sprite alone on this thread and reports how long it took, to find the slow ones.</summary>
    public static void Profile(Action<string, double> report)
    {
        foreach (var recipe in Recipes())
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var sprite = recipe();
            report(sprite.Name, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static IEnumerable<Func<SpriteArt>> Recipes() =>
        BlockArt.Recipes()
            .Concat(BoosterArt.Recipes())
            .Concat(ObstacleArt.Recipes())
            .Concat(BoardArt.Recipes())
            .Concat(PanelArt.Recipes())
            .Concat(ButtonArt.Recipes())
            .Concat(IconArt.Recipes())
            .Concat(MoneyArt.Recipes())
            .Concat(SystemIconArt.Recipes())
            .Concat(CharacterArt.Recipes())
            .Concat(MapDecorArt.Recipes())
            .Concat(MapLandmarkArt.Recipes())
            .Concat(MapGroundArt.Recipes())
            .Concat(MapUiArt.Recipes())
            .Concat(GuideArt.Recipes())
            .Concat(LevelButtonArt.Recipes())
            .Concat(ParticleArt.Recipes())
            .Concat(AtlasArt.Recipes())
            .Concat(DailyTaskArt.Recipes())
            .Concat(WalfareArt.Recipes())
            .Concat(HomeArt.Recipes())
            .Concat(SettingsArt.Recipes())
            .Concat(BackgroundArt.Recipes());
}

using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.LevelMap;

// The level map screen: the map camera with the map builder and its set templates, the screen's fixed
// layer (top bar, buttons, dimming layer, level-start board, daily-challenge panel, unlock announcement)
// seen by a second camera, and the daily-challenge strip seen by a third camera inside its panel.
public static class LevelSelectionScene
{
    public const string SceneName = LoadThisLevel.SceneName;

    /// <summary>
    /// Layer numbers are bit positions for the cameras' culling masks: 1 &lt;&lt; 0 is 1, 1
    /// &lt;&lt; 5 is 32 and 1 &lt;&lt; 6 is 64. The masks share no bit, so an object is drawn by
    /// one of the three cameras, and one left on the wrong layer turns up in the wrong view or in
    /// none.
    /// </summary>
    public const int MapLayer = 0;
    public const int UiLayer = 5;
    public const int StripLayer = 6;

    // The winding path: ten tiles a set, the same curve in every set so the path runs on across sets.
    public const float PathAmplitude = 1.55f;
    /// <summary>
    /// Height of tile 0 above its set's own origin; tile k stands k steps higher.
    /// </summary>
    public const float FirstTileY = -4.1f;

    // Entry 3 starts the strip, entries 1 and 0 alternate above it; entry 2 is never used.
    private static readonly float[] SetSpans = [11.7f, 10.4f, 11.7f, 11.7f];

    private static readonly Rgba ClearColour = Rgba.Hex("#3d7fd0");
    // The strip is seen through the inside of the panel's frame: its paper, not a dark hole in it.
    private static readonly Rgba StripColour = Rgba.Hex("#f1e8ff");
    private static readonly Rgba StripInk = Rgba.Hex("#5b2ea6");

    // The level the command line asks to open the level-start board for.
    public static int OpenBoardFor;

    public static void Build()
    {
        EnsureLevelReader();
        Prefs.SetInt(StoreManager.levelsUnlockedStr, Prefs.GetInt(StoreManager.levelsUnlockedStr, 1));

        var mapCamera = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        var camera = mapCamera.AddComponent<Camera>();
        camera.BackgroundColor = ClearColour;
        camera.CullingMask = 1 << MapLayer;

        var uiCamera = new GameObject("UICamera") { LocalPosition = new Vector3(0, 0, -10) };
        var ui = uiCamera.AddComponent<Camera>();
        ui.CullingMask = 1 << UiLayer;
        ui.ClearsScreen = false;
        ui.Depth = 1;

        var allLevels = new GameObject("allLevels");
        Backdrop(allLevels, FrozenLvlsCreation.totallevels > 0 ? FrozenLvlsCreation.totallevels : FrozenLvlsCreation.FallbackLevelCount);

        var uiRoot = new GameObject("MapScreen");
        var hub = Hub(uiRoot);
        var map = mapCamera.AddComponent<FrozenLvlsCreation>();
        map.allLevels = allLevels;
        map.Levelset = [SetTemplate(0), SetTemplate(1), SetTemplate(2), SetTemplate(3)];
        map.LevelObjset = [Decor(1), Decor(2), Decor(3)];
        map.levelBaseObjSet = Decor(0);
        map.waterEffect = Water();
        map.lvlEndPieceClouds = EndClouds();
        map.MovingIcon = PointerIcon();
        (map.shutterTop, map.shutterDown) = Shutters(uiRoot);
        OpeningClouds(uiRoot, mapCamera);
        // The one-time refresh is for progress arriving from the social layer, which this game does not reach.
        map.unlockLvlsWithFB = false;

        Strip(hub);
        Tutorial.HelpPages.Build(uiRoot);
        HelpDemos(uiRoot);
        SetLayer(uiRoot, UiLayer);
        hub.GameObject.SetActive(true);

        var opener = new GameObject("LevelSelectionOpener").AddComponent<MapOpener>();
        opener.BoardFor = OpenBoardFor;
        OpenBoardFor = 0;
    }

    // The settings page's help button plays every demo here, on the help pop-up of the level screen,
    // whose pieces are copies of the board's piece kinds; all of it is seen by the screen's fixed camera.
    private static void HelpDemos(GameObject uiRoot)
    {
        var kinds = InGameScene.HelpPieceKinds();
        var popup = Tutorial.HelpPopup.Build(-LevelScreenLayout.ViewHeight, -35f);
        popup.GameObject.SetParent(uiRoot);
        foreach (var page in popup.HelpPrefabs) SetLayer(page, UiLayer);
        foreach (var kind in kinds.GetComponents<PieceDefinition>())
            foreach (var skin in kind.skin) SetLayer(skin, UiLayer);
    }

    // A map opened straight from the command line has no level file yet.
    private static void EnsureLevelReader()
    {
        // The static reference can outlast the object it points to, so a non-null value is not
        // enough and the object must also be alive. A new reader is made just when there is
        // neither a loaded document nor a living reader, which avoids having two.
        var readerAlive = VelmoraLevelParserXML.mee != null && GameObject.Alive(VelmoraLevelParserXML.mee.GameObject);
        if (VelmoraLevelParserXML.xmlDoc == null && !readerAlive)
            new GameObject(nameof(VelmoraLevelParserXML)).AddComponent<VelmoraLevelParserXML>();
    }

    // ---- the map ----

    // The sky and meadows behind the strip, one screen tall a copy, from below the first set to above the end piece.
    private static void Backdrop(GameObject parent, int levels)
    {
        // Whole sets times 11.05, the mean of the alternating spans 11.7 and 10.4, plus 24 units
        // to spare for the end piece and for levels lost in the integer division. With 25 levels,
        // 25 / 10 is 2, so top is 22.1 + 24 = 46.1 and the loop makes five copies, centred at 0,
        // 12.8, 25.6, 38.4 and 51.2.
        var top = levels / 10 * 11.05f + 24f;
        for (var y = -6.4f; y < top; y += 12.8f)
        {
            // The loop's y is the copy's lower edge, so half its height of 12.8 is added to get
            // the centre. The depth of 100 keeps it behind the tiles and dots.
            var bg = new GameObject("MapBackdrop") { LocalPosition = new Vector3(0f, y + 6.4f, 100f) };
            bg.SetParent(parent);
            bg.AddComponent<SpriteRenderer>().Sprite = "bg_map";
        }
    }

    // The tile's place in its set: up the screen in even steps, swinging left and right.
    public static Vector2 TileSpot(int entry, int k)
    {
        // A tenth of the span, so the gap from tile 9 to the next set's tile 0 equals the other
        // gaps. For entry 0 the step is 1.17: tile 9 stands at -4.1 + 10.53 = 6.43 and the next
        // set's first tile at -4.1 + 11.7 = 7.6. The sine completes one full turn in ten tiles, so
        // the sideways position also meets at the join.
        var step = SetSpans[entry] / 10f;
        return new Vector2(PathAmplitude * MathF.Sin(k * MathF.PI / 5f + 0.35f), FirstTileY + k * step);
    }

    private static GameObject SetTemplate(int entry)
    {
        var set = GameObject.CreateTemplate("LevelSet" + entry);
        var levels = ScreenParts.Child(set, "Levels", Vector3.Zero);
        // The path's dots from each tile to the next, the last one reaching the first tile of the next set;
        // they go with the tiles, so the end piece, which hides its tiles, shows no road either.
        var path = ScreenParts.Child(levels, "Path", Vector3.Zero);
        for (var k = 0; k < 10; k++)
        {
            var from = TileSpot(entry, k);
            var to = k < 9 ? TileSpot(entry, k + 1) : TileSpot(entry, 0) + new Vector2(0f, SetSpans[entry]);
            for (var d = 1; d <= 3; d++)
            {
                var at = Vector2.Lerp(from, to, d / 4f);
                ScreenParts.Sprite(path, "dot", "map_path_dot", new Vector3(at, 0.5f));
            }
        }
        for (var k = 0; k < 10; k++) Tile(levels, TileSpot(entry, k));
        return set;
    }

    private static void Tile(GameObject levels, Vector2 at)
    {
        var tile = ScreenParts.Child(levels, "Level", new Vector3(at, 0f));
        tile.AddComponent<BoxCollider>().Size = new Vector2(1.05f, 1.05f);
        var behaviour = tile.AddComponent<LoadThisLevel>();
        var open = ScreenParts.Sprite(tile, "unlockLevel", "level_tile", Vector3.Zero).GameObject;
        var locked = ScreenParts.Child(tile, "lockLevel", Vector3.Zero);
        Sprite(locked, "level_tile_grey");
        ScreenParts.Sprite(locked, "padlock", "icon_lock", new Vector3(0.3f, -0.3f, -0.1f)).GameObject.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var caption = Text(ScreenParts.Child(tile, "lvlNumber", new Vector3(0f, 0.02f, -0.2f)), "", 0.42f);
        caption.GetComponent<TextMesh>()!.OutlineColor = new Rgba(0.05f, 0.1f, 0.3f, 0.8f);
        behaviour.unlockLevel = open;
        behaviour.lockLevel = locked;
        for (var s = 0; s < 3; s++)
        {
            var star = ScreenParts.Child(tile, "Star" + s, new Vector3((s - 1) * 0.34f, -0.52f + (s == 1 ? -0.08f : 0f), -0.3f));
            Sprite(star, "star_small");
            star.SetActive(false);
            behaviour.Stars[s] = star;
        }
        // The pointer stands beside the tile, on the side away from the middle of the road.
        var pointer = ScreenParts.Child(tile, "LS_pointer", new Vector3(at.X > 0f ? 0.95f : -0.95f, 0.2f, 0f));
        ScreenParts.Child(pointer, "LS_pointerBG", Vector3.Zero);
    }

    // Decor at the sides of the path: trees, bushes and flowers, a different arrangement per entry.
    private static GameObject Decor(int kind)
    {
        var decor = GameObject.CreateTemplate("Decor" + kind);
        var side = kind % 2 == 0 ? 1f : -1f;
        ScreenParts.Sprite(decor, "tree", "map_tree", new Vector3(side * 3.05f, -1.2f + kind * 0.6f, 0f));
        ScreenParts.Sprite(decor, "tree", "map_tree", new Vector3(-side * 3.15f, 3.6f - kind * 0.4f, 0f)).GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        ScreenParts.Sprite(decor, "bush", "map_bush", new Vector3(-side * 2.9f, -3.4f + kind * 0.3f, 0f));
        ScreenParts.Sprite(decor, "bush", "map_bush", new Vector3(side * 3f, 5.2f - kind * 0.5f, 0f)).GameObject.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        ScreenParts.Sprite(decor, "flowers", "map_flowers", new Vector3(side * 2.7f, 1.9f + kind * 0.2f, 0f));
        if (kind == 0)
        {
            // The start of the road: a signpost beside the first tile.
            var sign = ScreenParts.Sprite(decor, "sign", "map_sign", new Vector3(-2.5f, -5.1f, 0f)).GameObject.AddComponent<RopeJarAnimScript>();
            (sign.ismoveto, sign.movefrom, sign.moveto, sign.movetime) = (true, -5f, 5f, 1.8f);
        }
        return decor;
    }

    private static GameObject Water()
    {
        var water = GameObject.CreateTemplate("WaterEffect");
        for (var w = 0; w < 3; w++)
        {
            var glint = ScreenParts.Sprite(water, "glint", "map_sparkle", new Vector3(w % 2 == 0 ? -2.4f : 2.2f, -4f + w * 6f, 0f)).GameObject;
            glint.AddComponent<MapTwinkle>().Phase = w * 0.7f;
        }
        return water;
    }

    private static GameObject EndClouds()
    {
        // A bank of clouds over the end piece, where the road runs out above the last level.
        var clouds = new GameObject("lvlEndPieceClouds");
        for (var row = 0; row < 3; row++)
            for (var c = 0; c < 5; c++)
                Sprite(ScreenParts.Child(clouds, "cloud", new Vector3(-3.6f + c * 1.8f + (row % 2) * 0.9f, -4.6f + row * 1.5f + (c % 2) * 0.3f, -0.01f * row)), "map_cloud")
                    .LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var haze = ScreenParts.Sprite(clouds, "haze", "white", new Vector3(0f, 1.5f, 0.05f)).GameObject.GetComponent<SpriteRenderer>()!;
        haze.Color = Rgba.Hex("#eef6ff");
        haze.Size = new Vector2(7.4f, 8f);
        var sign = Text(ScreenParts.Child(clouds, "soon", new Vector3(0f, -1.6f, -0.1f)), "More levels soon!", 0.5f);
        sign.GetComponent<TextMesh>()!.OutlineWidth = 0.12f;
        return clouds;
    }

    private static GameObject PointerIcon()
    {
        var icon = new GameObject("MovingIcon");
        var bob = ScreenParts.Child(icon, "LS_pointerBG", Vector3.Zero);
        var glow = ScreenParts.Sprite(bob, "glow", "glow", new Vector3(0f, -0.2f, 0.1f)).GameObject;
        glow.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 0.95f, 0.6f, 0.8f);
        var breath = glow.AddComponent<scaleAnim>();
        (breath.scaleDiff, breath.time) = (0.12f, 0.9f);
        // A blinking arrow over the player's place on the road.
        var here = Sprite(ScreenParts.Child(ScreenParts.Child(bob, "here", new Vector3(0f, 1.1f, -0.1f)), "hereArrow", Vector3.Zero), "icon_next");
        here.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        here.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        here.AddComponent<ArrowAnim>();
        // The fox hops gently where the player stands, and breathes.
        var character = ScreenParts.Child(bob, "char", new Vector3(0f, 0.25f, 0f));
        character.AddComponent<LS_CharAnim>();
        ScreenParts.Sprite(character, "fox", "fox", Vector3.Zero).GameObject.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        Tween.MoveY(character, 0.42f, new TweenArgs { Time = 0.7f, Loop = TweenLoop.PingPong, Ease = EaseKind.EaseInOutSine, IsLocal = true });
        return icon;
    }

    // Two cloud banks that cover the screen as it opens and part 0.3 s later.
    private static (GameObject Top, GameObject Down) Shutters(GameObject uiRoot)
    {
        var top = ScreenParts.Child(uiRoot, "shutterTop", new Vector3(0f, 3.2f, -40f));
        var down = ScreenParts.Child(uiRoot, "shutterDown", new Vector3(0f, -3.2f, -40f));
        foreach (var (shutter, flip) in new[] { (top, 1f), (down, -1f) })
        {
            var fill = ScreenParts.Sprite(shutter, "fill", "white", Vector3.Zero).GameObject.GetComponent<SpriteRenderer>()!;
            fill.Color = Rgba.Hex("#cfe6ff");
            fill.Size = new Vector2(7.4f, 6.6f);
            for (var c = 0; c < 4; c++)
                ScreenParts.Sprite(shutter, "cloud", "map_cloud", new Vector3(-2.7f + c * 1.8f, -flip * 3.3f, -0.1f));
        }
        return (top, down);
    }

    // Light clouds left over the map once the shutters have parted; they drift off a second later.
    private static void OpeningClouds(GameObject uiRoot, GameObject mapCamera)
    {
        var opening = ScreenParts.Child(uiRoot, "LsCam", Vector3.Zero).AddComponent<LsCam>();
        opening.cam2 = mapCamera;
        opening.Cloud1 = ScreenParts.Child(uiRoot, "Cloud1", new Vector3(0f, -3.5f, -30f));
        opening.Cloud2 = ScreenParts.Child(uiRoot, "Cloud2", new Vector3(0f, 3.8f, -30f));
        for (var c = 0; c < 3; c++)
        {
            var low = Sprite(ScreenParts.Child(opening.Cloud1, "cloud", new Vector3(-2.4f + c * 2.4f, (c % 2) * 0.8f, 0f)), "map_cloud");
            low.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.75f);
            var high = Sprite(ScreenParts.Child(opening.Cloud2, "cloud", new Vector3(-2.2f + c * 2.3f, -(c % 2) * 0.7f, 0f)), "map_cloud");
            high.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.75f);
        }
    }

    // ---- the fixed layer ----

    private static TargetBoard Hub(GameObject uiRoot)
    {
        // Built inactive: the hub reads its links when it wakes, so it wakes once they are all set.
        var hubObject = ScreenParts.Child(uiRoot, "TargetBoard", Vector3.Zero);
        hubObject.SetActive(false);
        Sounds(hubObject);
        var hub = hubObject.AddComponent<TargetBoard>();
        TopBar(uiRoot, hub);
        BottomBar(uiRoot, hub);
        // Friends and their life requests, down the left edge under the top bar.
        Glisterra.Services.SocialPopUps.MapButtons(uiRoot, new Vector3(-3.05f, 4.8f, -5f));

        var black = ScreenParts.Child(uiRoot, "BlackImage", new Vector3(0f, 20f, -10.97564f));
        var dim = Sprite(black, "dim_layer").GetComponent<SpriteRenderer>()!;
        dim.Size = new Vector2(7.4f, 13f);
        // The layer swallows every tap on what it covers.
        black.AddComponent<BoxCollider>().Size = new Vector2(7.4f, 13f);
        hub.BlackImage = black;

        StartBoard(uiRoot, hub);
        // Friends' scores of the board's level, under the board.
        Glisterra.Services.SocialPopUps.ScoreStrip(-4.45f);
        BoughtPage(uiRoot, hub);
        // The pre-level booster shop behind the slots' "Plus", with the slots' highlights, and the spin wheel.
        BoosterPanelPage.Build(uiRoot);
        BoosterPanelPage.Highlights(hub.B_plus1!.Parent!, hub.B_plus2!.Parent!, hub.B_plus3!.Parent!).GameObject.SetParent(uiRoot);
        SpinWheelPage.Build(uiRoot);
        ChallengePanel(uiRoot, hub);
        Announcement(uiRoot, hub);
        SettingsPanelPage.Build(uiRoot, hub);
        Glisterra.Services.PromotionPages.Build(uiRoot, hub);
        return hub;
    }

    private static void Sounds(GameObject hub)
    {
        var player = hub.AddComponent<RPlayer>();
        // Music clip, loop and volume are prepared here, but playback is not started; the source
        // is handed to RPlayer.
        var music = hub.AddComponent<AudioSource>();
        music.Clip = AudioClip.Named("music_menu");
        music.Loop = true;
        music.Volume = 0.45f;
        player.MUSICSOURCE = music;
        player.source5clips = [AudioClip.Named("swap"), AudioClip.Named("coin")];
        player.soundclips = [AudioClip.Named("swap")];
    }

    private static void TopBar(GameObject uiRoot, TargetBoard hub)
    {
        var bar = ScreenParts.Child(uiRoot, "TopBar", new Vector3(0f, 5.85f, -5f));
        // Opaque, as the level screen's own top panel: the map scrolls under it, and no tile or sign may show
        // through the lives and coins.
        var back = ScreenParts.Sprite(bar, "back", "panel_hud", Vector3.Zero).GameObject;
        back.GetComponent<SpriteRenderer>()!.Size = new Vector2(7f, 0.9f);

        var lives = ScreenParts.Child(bar, "Lives", new Vector3(-2.15f, 0f, -0.1f));
        ScreenParts.Sprite(lives, "heart", "icon_heart", new Vector3(-0.55f, 0f, 0f));
        var livesText = Text(ScreenParts.Child(lives, "LivesText", new Vector3(0.15f, 0f, -0.1f)), CountTimer.StoredLives.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.46f);
        // The count follows the lives timer, and the plus button opens the lives page, which stands on the
        // screen's pop-up layer over the hub's dimming layer, wherever the map has been scrolled to.
        lives.AddComponent<Glisterra.Economy.UpdateLives>().Track(livesText.GetComponent<TextMesh>()!);
        Glisterra.Economy.LivesPage.BuildPage(lives, uiRoot);
        var plus = Routed(ScreenParts.Child(lives, "LifesPlus", new Vector3(0.85f, 0f, -0.1f)), "button_round_green", 0.62f);
        ScreenParts.Sprite(plus, "plus", "icon_plus", new Vector3(0f, 0f, -0.1f)).GameObject.LocalScale = new Vector3(0.6f, 0.6f, 1f);

        // The settings panel slides in from this button.
        var settings = Routed(ScreenParts.Child(bar, "Setting_Btn", new Vector3(-0.2f, 0f, -0.1f)), "button_round_blue");
        settings.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        // The gear rocks now and then, so the player's eye finds it.
        Decoration.Rig(ScreenParts.Sprite(settings, "gear", "icon_settings", new Vector3(0f, 0f, -0.1f)).GameObject, AnimType.ROTATE, 30f, 1.1f, 1.5f, firstWait: 2f, atRandom: true);

        // Named as the store's coin event looks it up, so every coin change on the map shows at once.
        var coins = ScreenParts.Child(bar, "Coins", new Vector3(1.7f, 0f, -0.1f));
        ScreenParts.Sprite(coins, "coin", "icon_coin", new Vector3(-0.75f, 0f, 0f)).GameObject.AddComponent<type2script>();
        hub.TotalCoins = Text(ScreenParts.Child(coins, ListenerClass.CoinTextName, new Vector3(0.15f, 0f, -0.1f)), "0", 0.46f);
    }

    private static void BottomBar(GameObject uiRoot, TargetBoard hub)
    {
        var bar = ScreenParts.Child(uiRoot, "BottomBar", new Vector3(0f, -5.65f, -5f));
        var daily = Routed(ScreenParts.Child(bar, "DaillyChallengeMode", new Vector3(-1.55f, 0f, 0f)), "button_orange");
        var label = Text(ScreenParts.Child(daily, "label", new Vector3(0f, 0.02f, -0.1f)), "Daily Challenge", 0.36f);
        label.GetComponent<TextMesh>()!.MaxWidth = ArtLibrary.SizeOf("button_orange").X - 0.45f;
        Decoration.Pulse(daily, EffectType.HEARTBEAT, 0.06f, 0.35f, 2.5f, firstWait: 2f);

        var home = Routed(ScreenParts.Child(bar, "mapBtn", new Vector3(2.35f, 0f, 0f)), "button_round_blue");
        ScreenParts.Sprite(home, "icon", "icon_next", new Vector3(0f, 0f, -0.1f)).GameObject.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The wheel's page answers this button through the router.
        var spin = ScreenParts.Sprite(bar, "SpinWheelBtn", "button_round_green", new Vector3(1.05f, 0f, 0f)).GameObject;
        spin.AddComponent<BoxCollider>().Size = ArtLibrary.SizeOf("button_round_green");
        spin.AddComponent<onMouseDownFun>();
        var wheel = ScreenParts.Sprite(spin, "icon", "wheel", new Vector3(0f, 0f, -0.1f)).GameObject;
        wheel.LocalScale = new Vector3(0.15f, 0.15f, 1f);
        wheel.AddComponent<Rotate>().Speed = -40f;
    }

    private static void StartBoard(GameObject uiRoot, TargetBoard hub)
    {
        var board = ScreenParts.Child(uiRoot, "LS_TargetBoard", new Vector3(0f, 0.2f, -12f));
        board.LocalScale = Vector3.Zero;
        Sprite(board, "popup_frame");
        hub.LS_TargetBoard = board;
        var title = Text(ScreenParts.Child(board, "levelno_text", new Vector3(0f, ResultScreenParts.HeaderY, -0.2f)), "Level", 0.62f);
        title.GetComponent<TextMesh>()!.OutlineWidth = 0.12f;
        hub.levelno_text = title;

        var stars = ScreenParts.Child(board, "Stars", new Vector3(0f, 1.75f, -0.1f));
        GameObject?[] lit = new GameObject?[3];
        for (var s = 0; s < 3; s++)
        {
            var at = new Vector3((s - 1) * 1.3f, s == 1 ? 0.25f : 0f, 0f);
            var scale = s == 1 ? 1.15f : 0.95f;
            ScreenParts.Sprite(stars, "off" + s, "star_off", at).GameObject.LocalScale = new Vector3(scale, scale, 1f);
            lit[s] = ScreenParts.Sprite(stars, "star" + (s + 1), "star_on", at with { Z = -0.1f }).GameObject;
            lit[s]!.LocalScale = new Vector3(scale, scale, 1f);
            lit[s]!.SetActive(false);
        }
        (hub.star1, hub.star2, hub.star3) = (lit[0], lit[1], lit[2]);

        var goal = ScreenParts.Sprite(board, "goalBack", "panel_dark", new Vector3(0f, 0.35f, -0.05f)).GameObject;
        goal.LocalScale = new Vector3(1.35f, 0.34f, 1f);
        var target = Text(ScreenParts.Child(board, "target_Score", new Vector3(0f, 0.35f, -0.2f)), "", 0.36f);
        hub.target_Score = target;

        // Booster slots in the order of their unlock levels; the group names are the panel's slot names.
        string[] groupNames = ["ColorBomb", "HR_Power", "VR_Power"];
        string[] pictures = ["prebooster_colorbomb", "prebooster_hr", "prebooster_vr"];
        var slots = ScreenParts.Child(board, "BoosterSlots", new Vector3(0f, -1.05f, -0.2f));
        for (var s = 0; s < 3; s++)
        {
            var group = ScreenParts.Child(slots, groupNames[s], new Vector3((s - 1) * 1.7f, 0f, 0f));
            // An open slot is a blue button with its booster; a locked one a grey disc with a padlock.
            var unlockPicture = ScreenParts.Child(group, "Unlock", Vector3.Zero);
            ScreenParts.Sprite(unlockPicture, "slotBack", "button_round_blue", new Vector3(0f, 0f, 0.05f)).GameObject.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            Sprite(ScreenParts.Child(unlockPicture, "booster", new Vector3(0f, 0f, -0.05f)), pictures[s]);
            var lockPicture = ScreenParts.Child(group, "Lock", Vector3.Zero);
            ScreenParts.Sprite(lockPicture, "slotBack", "level_tile_grey", new Vector3(0f, 0f, 0.05f)).GameObject.LocalScale = new Vector3(1.05f, 1.05f, 1f);
            ScreenParts.Sprite(lockPicture, "padlock", "icon_lock", new Vector3(0f, 0f, -0.05f));
            var plusButton = ScreenParts.Child(group, "Plus", new Vector3(0f, 0f, -0.1f));
            plusButton.AddComponent<BoxCollider>().Size = new Vector2(1.2f, 1.2f);
            plusButton.AddComponent<onMouseDownFun>();
            var plusPicture = ScreenParts.Sprite(plusButton, "plus", "icon_plus", new Vector3(0.42f, -0.42f, -0.1f)).GameObject;
            plusPicture.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var count = Text(ScreenParts.Child(plusButton, "count", new Vector3(0.42f, -0.42f, -0.15f)), "", 0.34f);
            count.GetComponent<TextMesh>()!.OutlineWidth = 0.15f;
            switch (s)
            {
                case 0: (hub.B_plus1, hub.Booster1_Lock, hub.Booster1_Unlock, hub.BS_PlusImg1, hub.Booster1_plustext) = (plusButton, lockPicture, unlockPicture, plusPicture, count); break;
                case 1: (hub.B_plus2, hub.Booster2_Lock, hub.Booster2_Unlock, hub.BS_PlusImg2, hub.Booster2_plustext) = (plusButton, lockPicture, unlockPicture, plusPicture, count); break;
                default: (hub.B_plus3, hub.Booster3_Lock, hub.Booster3_Unlock, hub.BS_PlusImg3, hub.Booster3_plustext) = (plusButton, lockPicture, unlockPicture, plusPicture, count); break;
            }
        }

        // Play and close act through the button router, which starts the level the way every screen does.
        var play = Routed(ScreenParts.Child(board, "TR_Play", new Vector3(0f, -2.65f, -0.2f)), "button_green");
        Text(ScreenParts.Child(play, "label", new Vector3(0f, 0.02f, -0.1f)), "Play", 0.5f);
        play.LocalScale = Vector3.Zero;
        hub.PlayButton = play;
        // A spark runs round the play button.
        Decoration.Runner(board, play.LocalPosition with { Z = -0.35f }, new Vector2(2.0f, 0.64f), 0.3f, 5);

        var close = Routed(ScreenParts.Child(board, "TR_Close", new Vector3(2.75f, 3.2f, -0.3f)), "button_round_blue");
        ScreenParts.Sprite(close, "x", "icon_close", new Vector3(0f, 0f, -0.1f)).GameObject.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        close.LocalScale = Vector3.Zero;
        hub.TB_Close = close;
        Tween.FadeTo(board, 0f, new TweenArgs { Time = 0f });
    }

    // The note that a booster was bought: it rises from below the screen over the level-start board's
    // foot for a second and sinks again.
    private static void BoughtPage(GameObject uiRoot, TargetBoard hub)
    {
        var page = ScreenParts.Child(uiRoot, "Buy_succesPage", new Vector3(0f, -10.5f, -16f));
        var back = ScreenParts.Sprite(page, "back", "panel_dark", Vector3.Zero).GameObject;
        back.LocalScale = new Vector3(1.2f, 0.42f, 1f);
        ScreenParts.Sprite(page, "tick", "icon_check", new Vector3(-1.55f, 0f, -0.1f));
        var note = Text(ScreenParts.Child(page, "note", new Vector3(0.35f, 0.02f, -0.1f)), "Booster bought!", 0.46f);
        note.GetComponent<TextMesh>()!.OutlineWidth = 0.12f;
        hub.Buy_succesPage = page;
    }

    private static void ChallengePanel(GameObject uiRoot, TargetBoard hub)
    {
        var panel = ScreenParts.Child(uiRoot, "DailyChallengePanel", new Vector3(0f, 0f, -13f));
        panel.LocalScale = Vector3.Zero;
        Sprite(panel, "popup_frame");
        var title = Text(ScreenParts.Child(panel, "title", new Vector3(0f, ResultScreenParts.HeaderY, -0.2f)), "Daily Challenge", 0.55f);
        title.GetComponent<TextMesh>()!.OutlineWidth = 0.12f;
        var close = Routed(ScreenParts.Child(panel, "ChallenheModeClose", new Vector3(2.75f, 3.2f, -0.3f)), "button_round_blue");
        ScreenParts.Sprite(close, "x", "icon_close", new Vector3(0f, 0f, -0.1f)).GameObject.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        hub.DailyChallengeMode = panel;
    }

    // The strip lives on its own layer under its own camera, whose view is the inside of the panel.
    private static void Strip(TargetBoard hub)
    {
        // A root object on purpose: placed under uiRoot it would be given UiLayer by Build's later
        // SetLayer call, and the strip camera would no longer see it.
        var holder = new GameObject("AllLevels");
        var stripCamera = new GameObject("ChallengeCamera") { LocalPosition = new Vector3(0f, StripTop, -10f) };
        var camera = stripCamera.AddComponent<Camera>();
        camera.CullingMask = 1 << StripLayer;
        camera.Depth = 2;
        camera.BackgroundColor = StripColour;
        camera.Viewport = StripViewport;
        // Half the view's height: 6.4 × 0.45 = 2.88. Because the viewport takes the same share of
        // the screen, strip units come out the same size as on a screen 12.8 units tall.
        camera.OrthographicSize = 6.4f * StripViewport.W;
        // Kept off while the panel is closed, otherwise the strip would be drawn over the map.
        camera.Enabled = false;
        var strip = stripCamera.AddComponent<ChallengeModeCam>();
        strip.AllLevels = holder;
        strip.Panel = hub.DailyChallengeMode;
        strip.Themes = [ChallengePiece(0), ChallengePiece(1)];
        // Negative because the strip grows downwards, one piece height of 12 at a time.
        strip.PathDistance = -ChallengePieceHeight;
        strip.CameraOccupancy = 6.4f * StripViewport.W - 0.3f;
        strip.MaxVal = StripTop;
        // The first piece is placed by hand at the origin and recorded in pieces, and PathStartVal
        // is then set one piece height below it, at -12.
        var first = GameObject.Instantiate(strip.Themes[0]);
        first.SetParent(holder);
        // Must agree with the 1.6 used in ChallengePiece, where sizes are divided by it: 7.5 × 1.6
        // gives the full height of 12.
        first.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        strip.pieces.Add(first);
        strip.PathStartVal = strip.PathDistance;
        SetLayer(holder, StripLayer);
        // The first piece was copied before its template had this layer, which is why the holder
        // is walked as well. Marking the templates prepares them for further copies.
        foreach (var theme in strip.Themes) SetLayer(theme, StripLayer);
    }

    // The inside of the panel's frame, in parts of the screen from its top left.
    private static readonly Vector4 StripViewport = new(0.12f, 0.3f, 0.76f, 0.45f);

    // Ten tiles a piece, 0.75 apart before the piece's scale of 1.6.
    private const float ChallengePieceHeight = 12f;
    /// <summary>
    /// Tied to the piece height: 10 tiles × 0.75 × 1.6 = 12. Changing one of these numbers alone
    /// leaves gaps or overlaps between pieces.
    /// </summary>
    private const float ChallengeTileStep = 0.75f;

    // The camera's highest stop: tile 1 just below the top of the view.
    private static float StripTop => ChallengePieceHeight - 0.6f - 6.4f * StripViewport.W + 1.1f;

    private static GameObject ChallengePiece(int theme)
    {
        var piece = GameObject.CreateTemplate("ChallengePiece" + theme);
        var lane = ScreenParts.Sprite(piece, "lane", "white", new Vector3(0f, ChallengePieceHeight / 3.2f, 1f)).GameObject.GetComponent<SpriteRenderer>()!;
        lane.Color = theme == 0 ? new Rgba(0.55f, 0.4f, 0.9f, 0.12f) : new Rgba(1f, 0.7f, 0.25f, 0.16f);
        lane.Size = new Vector2(2.6f, ChallengePieceHeight / 1.6f);
        for (var j = 0; j < 10; j++)
        {
            var y = ChallengePieceHeight / 1.6f - 0.375f - j * ChallengeTileStep;
            var x = j % 2 == 0 ? -0.45f : 0.45f;
            var tile = ScreenParts.Child(piece, "DCLevel", new Vector3(x, y, 0f));
            tile.LocalScale = new Vector3(0.62f, 0.62f, 1f);
            tile.AddComponent<BoxCollider>().Size = new Vector2(1.05f, 1.05f);
            var behaviour = tile.AddComponent<LoadThisLevel>();
            behaviour.IsChallengeMode = true;
            behaviour.unlockLevel = ScreenParts.Sprite(tile, "unlockLevel", "challenge_tile", Vector3.Zero).GameObject;
            var locked = ScreenParts.Child(tile, "lockLevel", Vector3.Zero);
            Sprite(locked, "level_tile_grey");
            ScreenParts.Sprite(locked, "padlock", "icon_lock", new Vector3(0.3f, -0.3f, -0.1f)).GameObject.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            behaviour.lockLevel = locked;
            Text(ScreenParts.Child(tile, "lvlNumber", new Vector3(0f, 0.02f, -0.2f)), "", 0.42f);
            // The reward stands on the outer side of the zigzag.
            var side = x < 0 ? -1f : 1f;
            ScreenParts.Sprite(tile, "coin", "icon_coin", new Vector3(side * 1.05f, 0f, -0.1f)).GameObject.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            var reward = Text(ScreenParts.Child(tile, "Coins", new Vector3(side * 1.75f, 0f, -0.1f)), "", 0.4f).GetComponent<TextMesh>()!;
            reward.Color = StripInk;
            reward.OutlineColor = new Rgba(1f, 1f, 1f, 0.8f);
        }
        return piece;
    }

    private static void Announcement(GameObject uiRoot, TargetBoard hub)
    {
        var blackbg = ScreenParts.Child(uiRoot, "blackbg", new Vector3(0f, 0f, -14f));
        var dim = Sprite(blackbg, "dim_layer").GetComponent<SpriteRenderer>()!;
        dim.Size = new Vector2(7.4f, 13f);
        blackbg.AddComponent<BoxCollider>().Size = new Vector2(7.4f, 13f);
        blackbg.SetActive(false);
        hub.blackbg = blackbg;

        var panel = ScreenParts.Child(uiRoot, "boosterunlock", new Vector3(0f, 40f, -15f));
        Sprite(panel, "popup_frame").LocalScale = new Vector3(0.9f, 0.6f, 1f);
        var heading = Text(ScreenParts.Child(panel, "heading", new Vector3(0f, 1.95f, -0.2f)), "New booster!", 0.5f);
        heading.GetComponent<TextMesh>()!.OutlineWidth = 0.12f;
        string[] pictures = ["booster_loly", "booster_plus", "booster_grid", "booster_magic", "booster_swap"];
        var shown = new GameObject?[pictures.Length];
        for (var p = 0; p < pictures.Length; p++)
        {
            shown[p] = Sprite(ScreenParts.Child(panel, pictures[p], new Vector3(0f, 0.55f, -0.2f)), pictures[p]);
            shown[p]!.LocalScale = new Vector3(1.4f, 1.4f, 1f);
            shown[p]!.SetActive(false);
        }
        (hub.lolipop_pwr, hub.chacoplus_pwr, hub.grid_pwr, hub.magic_pwr, hub.swap_pwr) = (shown[0], shown[1], shown[2], shown[3], shown[4]);
        hub.boostername = Text(ScreenParts.Child(panel, "boostername", new Vector3(0f, -0.55f, -0.2f)), "", 0.46f);
        hub.boosternametxt = Text(ScreenParts.Child(panel, "boosternametxt", new Vector3(0f, -1.15f, -0.2f)), "", 0.32f);
        hub.boosternametxt2 = Text(ScreenParts.Child(panel, "boosternametxt2", new Vector3(0f, -1.55f, -0.2f)), "", 0.32f);
        hub.boosterunlock = panel;
    }

    // ---- helpers ----

    private static GameObject Sprite(GameObject go, string sprite)
    {
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        return go;
    }

    private static GameObject Text(GameObject go, string text, float size)
    {
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        return go;
    }

    // Every named button of the screen acts through the button router, by its name.
    private static GameObject Routed(GameObject go, string sprite, float scale = 1f)
    {
        Sprite(go, sprite);
        go.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent<BoxCollider>().Size = ArtLibrary.SizeOf(sprite);
        go.AddComponent<onMouseDownFun>();
        return go;
    }

    /// <summary>
    /// Recurses through the whole tree and overwrites the layers already there; objects attached
    /// later are not covered.
    /// </summary>
    private static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Children) SetLayer(child, layer);
    }
}

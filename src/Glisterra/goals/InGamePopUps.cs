/*
 * Lays out the pop-ups of the level screen in code and wires them to a PopUpNavigator, which Build
 * returns. Each helper makes one board and stores the parts that change later, such as texts,
 * switches and animated pictures, in the navigator's fields; the pause button, quit board and
 * shuffle notice get no such field and are known by their object names. The navigator's object
 * stays inactive until the helpers have run, so the order inside Build matters. The referee
 * receives just one thing, the template of the conversion spark.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Goals;

// Builds the boards that cover the level screen: the pause button and panel, the two offers, the skip-level
// board, the level-failed board, the win animation, the quit board, the shuffle notice and the star bar.
// Every board starts hidden; PopUpNavigator shows and hides them.
public static class InGamePopUps
{
    public const string PauseButtonName = "Ingame_Exit";
    public const string PopUpsName = "InGamePopUps";

    /// <summary>
    /// Shared by the pause panel and both offers. The pause ribbon and close button are placed from
    /// it and follow a change; the other positions on those boards are fixed numbers and have to be
    /// moved by hand.
    /// </summary>
    private static readonly Vector2 BoardSize = new(5.6f, 6.2f);
    private static readonly Vector2 WideButton = new(3.4f, 0.9f);

    public static PopUpNavigator Build(WinningConditions referee)
    {
        bar.Build();
        // The switchboard wakes once every board it is given exists.
        var root = new GameObject(PopUpsName);
        // A component added to an inactive object does not wake yet, which gives the helpers below
        // time to fill the navigator's fields.
        root.SetActive(false);
        var pop = root.AddComponent<PopUpNavigator>();
        pop.blackbg = PopUpParts.Dimmer("blackbg");

        PauseButton();
        PausePanel(pop);
        // The price on the button is the same StoreManager constant that GETMOVES deducts, so
        // label and charge agree; the second offer pairs with GETTIME in the same way. The 5 moves
        // and 15 seconds are only words here, and changing them does not change what is granted.
        pop.keepPlaying = Offer(pop, "NoMovesPop", "Out of moves!", "icon_moves", "Play on with 5 more moves",
            "keepmoving", "+5 moves", StoreManager.moves_amt, "SkipMoveLevel", out pop.noMoveAvailableCoins, out pop.skipmoveBtn);
        pop.keepPlay = Offer(pop, "NoTimePop", "Out of time!", "icon_clock", "Play on with 15 more seconds",
            "Time_keepmoving", "+15 seconds", StoreManager.time_amt, "SkipTimeLevel", out pop.noTimeAvailableCoins, out pop.skiptimeBtn);
        SkipBoard(pop);
        FailBoard(pop);
        WinAnimation(pop);
        QuitBoardPanel();
        ShuffleNotice();
        referee.splPieceConvertObj = ConversionSpark();
        // Wakes the navigator, so a new board that it needs has to be built above this step; one
        // built later would still be null in its Awake.
        root.SetActive(true);
        return pop;
    }

    // The pause button sits at the right end of the star bar's band.
    private static void PauseButton()
    {
        // The centre lies 0.45 past the bar's right end; with the button 0.62 wide, its left edge
        // clears the bar by 0.45 - 0.31 = 0.14.
        var at = new Vector3(bar.BarLeft + bar.BarWidth + 0.45f, LevelScreenLayout.StarBarCentreY, -6f);
        var button = PopUpParts.Button(null, PauseButtonName, "button_round_blue", at, new Vector2(0.62f, 0.62f));
        ScreenParts.Sprite(button, "ExitArrow", "icon_pause", new Vector3(0f, 0.01f, -0.05f), new Vector2(0.38f, 0.38f), PopUpParts.Order + 4);
    }

    private static void PausePanel(PopUpNavigator pop)
    {
        var panel = new GameObject("PausePanel") { LocalPosition = new Vector3(0f, 0.3f, PopUpParts.PopUpZ - 1f) };
        pop.pausePanel = panel;
        var bg = ScreenParts.Sprite(panel, "pauseBG", "popup_frame", new Vector3(0f, 0f, 0.2f), BoardSize, PopUpParts.Order);
        pop.pauseBG = bg.GameObject;
        // Centred at 3.1 - 0.25 = 2.85 and 1 unit high, the ribbon reaches up to 3.35 and so
        // overhangs the board's top edge by 0.25.
        var ribbon = ScreenParts.Sprite(bg.GameObject, "PauseRibbon", "ribbon", new Vector3(0f, BoardSize.Y / 2f - 0.25f, -0.05f), new Vector2(4.6f, 1f), PopUpParts.Order + 1);
        PopUpParts.Text(ribbon.GameObject, "PauseTitle", "Paused", new Vector3(0f, 0.08f, -0.05f), 0.5f, Rgba.White);
        pop.LEVELNO = PopUpParts.Text(bg.GameObject, "LEVELNO", "", new Vector3(0f, 2.05f, -0.05f), 0.36f, PopUpParts.TitleColour);
        var coin = ScreenParts.Sprite(bg.GameObject, "CoinIcon", "icon_coin", new Vector3(-0.45f, 1.5f, -0.05f), new Vector2(0.42f, 0.42f), PopUpParts.Order + 3);
        // Hung from the coin, so icon and number move and hide together; its place on the board is
        // -0.45 + 0.75 = 0.3. The text stays empty until it is written through the navigator's
        // field.
        pop.messageTxt = PopUpParts.Text(coin.GameObject, "messageTxt", "", new Vector3(0.75f, 0f, 0f), 0.32f);

        // The fox sits at the zero point of its own holder, so the holder can be moved or scaled
        // without disturbing the sprite's local position.
        pop.pauseCharParent = ScreenParts.Child(panel, "pauseCharParent", new Vector3(-1.35f, 0.55f, -0.1f));
        pop.pauseChar = ScreenParts.Sprite(pop.pauseCharParent, "pauseChar", "fox", Vector3.Zero, new Vector2(2f, 2f), PopUpParts.Order + 3);
        // A paused player is not failing: the fox is calm or cheerful, never crying.
        pop.popupCharTextures.AddRange(["fox", "fox_happy"]);

        pop.soundBtn = ScreenParts.Child(panel, "soundBtn", new Vector3(1.2f, 0.95f, -0.1f));
        pop.sound_on = Switch(pop.soundBtn, "iSound_On", "icon_sound_on");
        pop.sound_off = Switch(pop.soundBtn, "iSound_Off", "icon_sound_off");
        PopUpParts.Text(pop.soundBtn, "SoundLabel", "Sound", new Vector3(0f, -0.72f, -0.05f), 0.26f);
        pop.musicBtn = ScreenParts.Child(panel, "musicBtn", new Vector3(1.2f, -0.55f, -0.1f));
        pop.music_on = Switch(pop.musicBtn, "iMusic_On", "icon_music_on");
        pop.music_off = Switch(pop.musicBtn, "iMusic_Off", "icon_music_off");
        PopUpParts.Text(pop.musicBtn, "MusicLabel", "Music", new Vector3(0f, -0.72f, -0.05f), 0.26f);

        pop.Exit = PopUpParts.Button(panel, "Exit", "button_red", new Vector3(0f, -2.1f, -0.1f), WideButton, "Leave level", "icon_home");
        // Straddles the board's top right corner: the centre is at (2.5, 3.0) and the button is
        // 0.8 wide, so it sticks out 0.1 to the side and 0.3 above.
        pop.pauseClose = PopUpParts.Button(panel, "pauseClose", "button_round_blue", new Vector3(BoardSize.X / 2f - 0.3f, BoardSize.Y / 2f - 0.1f, -0.15f),
            new Vector2(0.8f, 0.8f), icon: "icon_close");
    }

    /// <summary>
    /// The on and off faces of a setting are two of these at the same point of one holder, so they
    /// cover each other exactly. Whoever shows the setting has to keep just one of the pair active.
    /// </summary>
    private static GameObject Switch(GameObject holder, string name, string icon) =>
        PopUpParts.Button(holder, name, "button_round_green", Vector3.Zero, new Vector2(1f, 1f), icon: icon);

    // An offer board; answers its pay button, whose parent is the board.
    private static GameObject Offer(PopUpNavigator pop, string name, string title, string icon, string pitch, string payName,
        string payLabel, int price, string skipName, out TextMesh coins, out GameObject skip)
    {
        // Every name built from the board's name differs between the two offers, and so do the pay
        // and skip names passed in. The give-up button is called "endgame" on both, so that name
        // alone does not tell which offer was refused.
        var board = PopUpParts.Board(name, title, BoardSize);
        var glow = ScreenParts.Sprite(board, name + "Glow", "glow", new Vector3(0f, 1.25f, -0.02f), new Vector2(2.2f, 2.2f), PopUpParts.Order + 1);
        glow.Color = new Rgba(1f, 0.85f, 0.4f, 0.6f);
        ScreenParts.Sprite(board, name + "Icon", icon, new Vector3(0f, 1.25f, -0.04f), new Vector2(1.5f, 1.5f), PopUpParts.Order + 2);
        PopUpParts.Text(board, name + "Pitch", pitch, new Vector3(0f, 0.2f, -0.05f), 0.3f);
        // Name, price and coin icon share one button: the moves offer reads "+5 moves   25".
        var pay = PopUpParts.Button(board, payName, "button_green", new Vector3(0f, -0.6f, -0.1f), new Vector2(4f, 0.95f),
            payLabel + "   " + price, "icon_coin", labelSize: 0.32f);
        coins = PopUpParts.Text(board, name + "Coins", "", new Vector3(0f, -1.25f, -0.05f), 0.26f, PopUpParts.TitleColour);
        skip = PopUpParts.Button(board, skipName, "button_orange", new Vector3(-1.25f, -2.15f, -0.1f), new Vector2(2.3f, 0.8f), "Skip level", labelSize: 0.3f);
        PopUpParts.Button(board, "endgame", "button_red", new Vector3(1.25f, -2.15f, -0.1f), new Vector2(2.3f, 0.8f), "Give up", labelSize: 0.3f);
        board.SetActive(false);
        return pay;
    }

    private static void SkipBoard(PopUpNavigator pop)
    {
        var board = PopUpParts.Board("SkipLevelBg", "Skip this level?", new Vector2(5.4f, 4.8f));
        PopUpParts.Text(board, "SkipPitch", "Skip it and count it as won", new Vector3(0f, 1.05f, -0.05f), 0.3f);
        var coin = ScreenParts.Sprite(board, "SkipCoin", "icon_coin", new Vector3(-0.55f, 0.3f, -0.05f), new Vector2(0.7f, 0.7f), PopUpParts.Order + 3);
        // Unlike the offers, this board writes no price of its own: cost and coin total both start
        // empty and are filled in through the navigator's fields.
        pop.skiplevelcost = PopUpParts.Text(coin.GameObject, "skiplevelcost", "", new Vector3(0.95f, 0f, 0f), 0.5f, PopUpParts.TitleColour);
        pop.skiptotalmoney = PopUpParts.Text(board, "skiptotalmoney", "", new Vector3(0f, -0.45f, -0.05f), 0.28f);
        PopUpParts.Button(board, "Skip_Level_Yes", "button_green", new Vector3(-1.2f, -1.45f, -0.1f), new Vector2(2.2f, 0.85f), "Skip");
        PopUpParts.Button(board, "Skip_Level_No", "button_red", new Vector3(1.2f, -1.45f, -0.1f), new Vector2(2.2f, 0.85f), "No");
        pop.SkipLevelBg = board;
    }

    // Shown under the result on the level screen when a lost level has no level-failed screen to open:
    // the lives left, the countdown to the next, and the way to play again.
    private static void FailBoard(PopUpNavigator pop)
    {
        // The holder is what gets switched off, while the navigator is given the board inside it.
        // Activating LevelFailBg alone therefore shows nothing; its parent has to be activated
        // too.
        var holder = new GameObject("LevelFailHolder") { LocalPosition = new Vector3(0f, LevelScreenLayout.BoardCentreY - 2.9f, PopUpParts.PopUpZ - 2f) };
        var board = ScreenParts.Child(holder, "LevelFailBg", Vector3.Zero);
        ScreenParts.Sprite(board, "LevelFailFrame", "panel_dark", new Vector3(0f, 0f, 0.1f), new Vector2(5.6f, 2.2f), PopUpParts.Order);
        PopUpParts.Text(board, "LevelFailLives", "Lives", new Vector3(-1.8f, 0.6f, -0.05f), 0.26f, PopUpParts.TitleColour);
        LivesPage.Build(board, new Vector3(-1.8f, -0.05f, -0.1f));
        PopUpParts.Button(board, "LF_Replay", "button_green", new Vector3(0.9f, 0f, -0.1f), new Vector2(3f, 0.9f), "Play again", "icon_replay");
        pop.LevelFailBg = board;
        holder.SetActive(false);
    }

    private static void WinAnimation(PopUpNavigator pop)
    {
        // The pieces have no common parent, so each is placed from this one point and has to be
        // shown, animated and hidden by itself. Depth and sorting order agree from back to front:
        // rays (+0.3, order +20), glow (+0.2, +21), fox (+0.1, +22), title (0, +23) and stars
        // (-0.2, +25), all in front of the backdrop.
        var at = new Vector3(0f, LevelScreenLayout.BoardCentreY + 0.6f, PopUpParts.PopUpZ - 4f);
        var backdrop = PopUpParts.Dimmer("youWinTranBG", PopUpParts.PopUpZ - 3f);
        pop.youWinTranBG = backdrop;
        var rays = ScreenParts.Sprite(null, "youWinRotateImg", "ring_wave", at with { Z = at.Z + 0.3f }, new Vector2(6f, 6f), PopUpParts.Order + 20);
        rays.Color = new Rgba(1f, 0.9f, 0.5f, 0.7f);
        // Rays, glow and title start at zero scale, which keeps them invisible while active and
        // lets them grow from nothing.
        rays.GameObject.LocalScale = Vector3.Zero;
        pop.youWinRotateImg = rays.GameObject;
        var glow = ScreenParts.Sprite(null, "youWinCharBackImg", "glow", at with { Y = at.Y - 0.9f, Z = at.Z + 0.2f }, new Vector2(3.6f, 3.6f), PopUpParts.Order + 21);
        glow.Color = new Rgba(1f, 0.8f, 0.35f, 0.85f);
        glow.GameObject.LocalScale = Vector3.Zero;
        pop.youWinCharBackImg = glow.GameObject;
        var character = ScreenParts.Sprite(null, "youWinCharacter", "fox_happy", at with { Y = at.Y - 0.9f, Z = at.Z + 0.1f }, new Vector2(2.6f, 2.6f), PopUpParts.Order + 22);
        // Flattened to a tenth of its height rather than to nothing, so it would show as a thin
        // strip; that is why the fox is also switched off.
        character.GameObject.LocalScale = new Vector3(1f, 0.1f, 1f);
        character.GameObject.SetActive(false);
        pop.youWinCharacter = character.GameObject;
        var title = ScreenParts.Sprite(null, "youWinImg", "ribbon", at with { Y = at.Y + 1.3f }, new Vector2(5.6f, 1.25f), PopUpParts.Order + 23);
        PopUpParts.Text(title.GameObject, "youWinText", "Well done!", new Vector3(0f, 0.1f, -0.05f), 0.62f, Rgba.White, PopUpParts.Order + 24);
        title.GameObject.LocalScale = Vector3.Zero;
        pop.youWinImg = title.GameObject;

        var particles = new GameObject("youWinParticleEffects") { LocalPosition = at with { Z = at.Z - 0.2f } };
        var burst = particles.AddComponent<ParticleSystem>();
        burst.Sprite = "star_particle";
        burst.StartLifetime = 1.6f;
        burst.StartSpeed = new FloatRange(1.5f, 4f);
        burst.StartSize = new FloatRange(0.2f, 0.45f);
        // With a lifetime of 1.6 s, 24 stars a second means about 38 in the air at once, falling
        // back under the downward gravity.
        burst.RateOverTime = 24f;
        burst.Gravity = new Vector2(0f, -2.5f);
        burst.RotationSpeed = new FloatRange(-180f, 180f);
        burst.EndAlpha = 0f;
        burst.SortingOrder = PopUpParts.Order + 25;
        particles.SetActive(false);
        pop.youWinParticleEffects = particles;
    }

    private static void QuitBoardPanel()
    {
        var board = PopUpParts.Board("QuitBoard", "Leave level?", new Vector2(5.4f, 4.6f));
        // Only the depth changes; x and y stay as PopUpParts.Board set them. At PopUpZ - 6 it lies
        // in front of the pause panel (-1), the level-failed board (-2) and the win animation
        // (about -4), so it can open over them.
        board.LocalPosition = board.LocalPosition with { Z = PopUpParts.PopUpZ - 6f };
        ScreenParts.Sprite(board, "QuitFox", "fox_sad", new Vector3(0f, 0.65f, -0.05f), new Vector2(1.6f, 1.6f), PopUpParts.Order + 3);
        PopUpParts.Text(board, "QuitText", "Leaving now loses a life.", new Vector3(0f, -0.45f, -0.05f), 0.3f);
        PopUpParts.Button(board, "Quit_Yes", "button_red", new Vector3(-1.2f, -1.4f, -0.1f), new Vector2(2.2f, 0.85f), "Leave");
        PopUpParts.Button(board, "Quit_No", "button_green", new Vector3(1.2f, -1.4f, -0.1f), new Vector2(2.2f, 0.85f), "Play on", labelSize: 0.32f);
        // The board carries its own behaviour instead of a navigator field. The lost life is only
        // announced in the text above; nothing here takes it.
        board.AddComponent<QuitBoard>();
        board.SetActive(false);
    }

    private static void ShuffleNotice()
    {
        // ShuffleAnimation.ObjectName is the link to this object, as no reference to it is kept,
        // so the name has to come from that constant.
        var notice = new GameObject(ShuffleAnimation.ObjectName) { LocalPosition = new Vector3(0f, LevelScreenLayout.BoardCentreY, -15f) };
        var look = notice.AddComponent<SpriteRenderer>();
        look.Sprite = "ribbon";
        look.Size = new Vector2(5.2f, 1.15f);
        PopUpParts.Text(notice, "ShuffleText", GameManager.ShuffleNoticeText, new Vector3(0f, 0.08f, -0.05f), 0.38f, Rgba.White, 2);
        // Added last, so that the ribbon and its text are in place when the component wakes.
        notice.AddComponent<ShuffleAnimation>();
    }

    // The spark that flies from the moves or time counter to the piece it turns into a special.
    private static GameObject ConversionSpark()
    {
        var spark = GameObject.CreateTemplate("splPieceConvertObj");
        var look = spark.AddComponent<SpriteRenderer>();
        look.Sprite = "star_particle";
        look.Size = new Vector2(0.7f, 0.7f);
        // Below the goal intro's layers, which start at 20499, so a spark never draws over the
        // intro by sorting order.
        look.SortingOrder = 19500;
        return spark;
    }
}

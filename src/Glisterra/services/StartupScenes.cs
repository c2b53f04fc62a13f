using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;
using static Glisterra.Screens.ScreenParts;

namespace Glisterra.Services;

// The three screens from launch to the title menu: the boot screen (adverts and the launch count), the
// studio logo with the mascot's walk, and "Loading", where the remote configuration is read.
public static class StartupScenes
{
    public const string BootScene = "Boot";
    public const string LogoScene = "Logo";
    public const string LoadingScene = QuarnexLogoAnim.LoadingScene;

    // How long the mascot walks before the logo box drops.
    public const float WalkSeconds = 2.6f;
    private const float WalkFromX = -5.2f;
    private const float MascotY = -0.9f;

    private static readonly Rgba Night = Rgba.Hex("#1b0d44");
    private static readonly Rgba Cream = Rgba.Hex("#fff4df");
    private static readonly Rgba Gold = Rgba.Hex("#ffd45a");

    // The game's badge on a quiet night sky while adverts are set up; the social layer starts its
    // connection test now, so its answer is in long before the configuration asks for it.
    public static void BuildBoot()
    {
        MainCamera(Night);
        var glow = Picture("BootGlow", null, "glow", 0f, 0.6f, 1, new Vector2(7f, 7f));
        glow.Color = new Rgba(0.55f, 0.35f, 1f, 0.35f);
        var badge = Node("BootBadge", null, 0f, 0.6f);
        Picture("BootLogo", badge, "logo", 0f, 0f, 2);
        var title = Caption("BootTitle", badge, "Glisterra", 0f, 0.3f, 0.95f, Rgba.Hex("#fff3b0"), 3);
        title.OutlineColor = Rgba.Hex("#5a1a9a");
        title.OutlineWidth = 0.12f;
        var words = Caption("BootWords", badge, "MAGIC  MATCH", 0f, -0.93f, 0.4f, Rgba.White, 3);
        words.OutlineColor = Rgba.Hex("#5a1a9a");
        badge.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Tween.ScaleTo(badge, Vector3.One, new TweenArgs { Time = 1.2f, Ease = EaseKind.EaseOutBack });
        Tween.FadeFrom(badge, 0f, new TweenArgs { Time = 0.8f });
        for (var i = 0; i < 3; i++)
        {
            var dot = Picture("BootDot" + i, null, "dot", -0.5f + 0.5f * i, -3.2f, 2, new Vector2(0.22f, 0.22f));
            dot.Color = Gold;
            Tween.MoveY(dot.GameObject, -3.05f, new TweenArgs { Time = 0.4f, Delay = 0.15f * i, Ease = EaseKind.EaseInOutSine, Loop = TweenLoop.PingPong });
        }
        new GameObject(nameof(AdManager)).AddComponent<AdManager>();
        FBMainMenu.Instance.ToString();
    }

    // The studio logo: the mascot walks in over a cream floor with its shadow, and the logo box drops
    // below it when the walk ends.
    public static void BuildLogo()
    {
        MainCamera(Cream);
        var floor = Picture("LogoFloor", null, "white", 0f, -4.6f, 0, new Vector2(12f, 4.4f));
        floor.Color = Rgba.Hex("#f6e3c4");

        var logo = new GameObject(nameof(QuarnexLogoAnim));
        logo.AddComponent<AudioSource>();
        var animation = logo.AddComponent<QuarnexLogoAnim>();
        animation.Logo_sd = AudioClip.Named("logo_jingle");

        var shadow = Picture("Shadow", null, "dot", WalkFromX, MascotY - 1.05f, 1, new Vector2(1.9f, 0.45f));
        shadow.Color = new Rgba(0.25f, 0.12f, 0.05f, 0.28f);
        animation.Shadow = shadow.GameObject;

        var mascot = Node("Mascot", null, WalkFromX, MascotY);
        var body = Picture("MascotBody", mascot, "fox_happy", 0f, 0f, 2, new Vector2(2.4f, 2.4f));
        // Steps: the body bobs and rocks while the whole mascot walks to the middle.
        Tween.MoveY(body.GameObject, 0.16f, new TweenArgs { Time = 0.2f, Ease = EaseKind.EaseInOutSine, Loop = TweenLoop.PingPong, IsLocal = true });
        Tween.RotateZ(body.GameObject, 6f, new TweenArgs { Time = 0.4f, Ease = EaseKind.EaseInOutSine, Loop = TweenLoop.PingPong, IsLocal = true });
        var walk = mascot.AddComponent<Animator>();
        walk.AddState("walk");
        walk.AddState("bow", a =>
        {
            Tween.Stop(body.GameObject);
            body.GameObject.LocalPosition = Vector3.Zero;
            body.GameObject.LocalEulerAngles = Vector3.Zero;
            Tween.PunchScale(body.GameObject, new Vector3(0.15f, -0.12f, 0f), new TweenArgs { Time = 0.6f });
        });
        walk.SetInteger("JandrelCount", 1);
        walk.AddTransition("walk", "bow", AnimatorCondition.Is("JandrelCount", 0));
        walk.DefaultState = "walk";
        animation.anim = walk;
        Tween.MoveX(mascot, 0f, new TweenArgs
        {
            Time = WalkSeconds,
            Ease = EaseKind.Linear,
            OnComplete = nameof(QuarnexLogoAnim.MoonWalkEnded),
            OnCompleteTarget = logo,
        });

        // Waits above the screen, hidden, until the walk ends.
        var box = Node("QuarnexBox", null, 0f, 8f);
        Picture("QuarnexPlate", box, "button_blue", 0f, 0f, 5).GameObject.LocalScale = new Vector3(1.8f, 1.9f, 1f);
        var name = Caption("QuarnexName", box, "QUARNEX", 0f, 0.16f, 0.62f, Rgba.White, 6);
        name.OutlineColor = Rgba.Hex("#1a2a6e");
        var games = Caption("QuarnexGames", box, "G A M E S", 0f, -0.42f, 0.3f, Gold, 6);
        games.OutlineColor = Rgba.Hex("#1a2a6e");
        box.SetActive(false);
        animation.QuarnexBox = box;
    }

    // "Loading": the mascot, the bar and its percentage; the configuration object, the level file reader
    // and the player identity are made here, and the menu is requested once the configuration is read.
    public static void BuildLoading()
    {
        MainCamera(Rgba.Hex("#2a1260"));
        Picture("Background", null, "bg_menu", 0f, 0f, -100).GameObject.LocalPosition = new Vector3(0f, 0f, 100f);
        Picture("LoadingMascot", null, "fox_happy", 0f, 1.4f, 5, new Vector2(3f, 3f));
        var caption = Caption("LoadingText", null, "Loading", 0f, -0.6f, 0.62f, Rgba.Hex("#ffe27a"), 6);
        caption.OutlineColor = Rgba.Hex("#5a1a9a");

        if (VelmoraLevelParserXML.mee == null) new GameObject(nameof(VelmoraLevelParserXML)).AddComponent<VelmoraLevelParserXML>();
        if (gameConfigs.mee == null) GameConfigs2015.CreateObject();

        var loader = new GameObject(nameof(ImageLoader));
        Picture("progressBarBackimg", null, "bar_bg", 0f, -1.6f, 6);
        // The bar grows from its left end: the fill hangs off a pivot there, and the pivot is what scales.
        var pivot = Node("ProgressBar", null, -2.5f, -1.6f, -0.01f);
        Picture("ProgressFill", pivot, "bar_fill", 2.5f, 0f, 7);
        pivot.LocalScale = new Vector3(0f, 1f, 1f);
        var percent = Caption("ProgressStatus", null, "0%", 0f, -2.4f, 0.45f, Rgba.White, 8);

        var menuImg = Node("menuImg", null, 0f, 0f);
        var close = Picture("MenuAdClose", null, "button_round_blue", 3.1f, 5.9f, 20, new Vector2(0.48f, 0.48f));
        Picture("MenuAdCloseIcon", close.GameObject, "icon_close", 0f, 0f, 21, new Vector2(0.3f, 0.3f));
        close.AddComponent<BoxCollider>().Size = close.Size;
        close.AddComponent<MenuAdClose>();

        var image = loader.AddComponent<ImageLoader>();
        image.ProgressBar = pivot;
        image.progressBarLocalScale = pivot.LocalScale;
        image.ProgressStatus = percent;
        image.menuImg = menuImg;
        image.CloseButton = close.GameObject;
        new GameObject(nameof(InitializeParseUser)).AddComponent<InitializeParseUser>();
    }
}

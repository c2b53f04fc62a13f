using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;
using static Glisterra.UI.ScreenParts;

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
        var glow = Sprite(null, "BootGlow", "glow", new Vector3(0f, 0.6f, 0f), new Vector2(7f, 7f), 1);
        glow.Color = new Rgba(0.55f, 0.35f, 1f, 0.35f);
        var badge = Child(null, "BootBadge", new Vector3(0f, 0.6f, 0f));
        Sprite(badge, "BootLogo", "logo", Vector3.Zero, order: 2);
        var title = Text(badge, "BootTitle", "Glisterra", new Vector3(0f, 0.3f, 0f), 0.95f, Rgba.Hex("#fff3b0"), 3, CaptionOutline);
        title.OutlineColor = Rgba.Hex("#5a1a9a");
        title.OutlineWidth = 0.12f;
        var words = Text(badge, "BootWords", "MAGIC  MATCH", new Vector3(0f, -0.93f, 0f), 0.4f, Rgba.White, 3, CaptionOutline);
        words.OutlineColor = Rgba.Hex("#5a1a9a");
        badge.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Tween.ScaleTo(badge, Vector3.One, new TweenArgs { Time = 1.2f, Ease = EaseKind.EaseOutBack });
        Tween.FadeFrom(badge, 0f, new TweenArgs { Time = 0.8f });
        for (var i = 0; i < 3; i++)
        {
            var dot = Sprite(null, "BootDot" + i, "dot", new Vector3(-0.5f + 0.5f * i, -3.2f, 0f), new Vector2(0.22f, 0.22f), 2);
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
        var floor = Sprite(null, "LogoFloor", "white", new Vector3(0f, -4.6f, 0f), new Vector2(12f, 4.4f), 0);
        floor.Color = Rgba.Hex("#f6e3c4");

        var logo = new GameObject(nameof(QuarnexLogoAnim));
        logo.AddComponent<AudioSource>();
        var animation = logo.AddComponent<QuarnexLogoAnim>();
        animation.Logo_sd = AudioClip.Named("logo_jingle");

        var shadow = Sprite(null, "Shadow", "dot", new Vector3(WalkFromX, MascotY - 1.05f, 0f), new Vector2(1.9f, 0.45f), 1);
        shadow.Color = new Rgba(0.25f, 0.12f, 0.05f, 0.28f);
        animation.Shadow = shadow.GameObject;

        var mascot = Child(null, "Mascot", new Vector3(WalkFromX, MascotY, 0f));
        var body = Sprite(mascot, "MascotBody", "fox_happy", Vector3.Zero, new Vector2(2.4f, 2.4f), 2);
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
        var box = Child(null, "QuarnexBox", new Vector3(0f, 8f, 0f));
        Sprite(box, "QuarnexPlate", "button_blue", Vector3.Zero, order: 5).GameObject.LocalScale = new Vector3(1.8f, 1.9f, 1f);
        var name = Text(box, "QuarnexName", "QUARNEX", new Vector3(0f, 0.16f, 0f), 0.62f, Rgba.White, 6, CaptionOutline);
        name.OutlineColor = Rgba.Hex("#1a2a6e");
        var games = Text(box, "QuarnexGames", "G A M E S", new Vector3(0f, -0.42f, 0f), 0.3f, Gold, 6, CaptionOutline);
        games.OutlineColor = Rgba.Hex("#1a2a6e");
        box.SetActive(false);
        animation.QuarnexBox = box;
    }

    // "Loading": the mascot, the bar and its percentage; the configuration object, the level file reader
    // and the player identity are made here, and the menu is requested once the configuration is read.
    public static void BuildLoading()
    {
        MainCamera(Rgba.Hex("#2a1260"));
        Sprite(null, "Background", "bg_menu", Vector3.Zero, order: -100).GameObject.LocalPosition = new Vector3(0f, 0f, 100f);
        Sprite(null, "LoadingMascot", "fox_happy", new Vector3(0f, 1.4f, 0f), new Vector2(3f, 3f), 5);
        var caption = Text(null, "LoadingText", "Loading", new Vector3(0f, -0.6f, 0f), 0.62f, Rgba.Hex("#ffe27a"), 6, CaptionOutline);
        caption.OutlineColor = Rgba.Hex("#5a1a9a");

        if (VelmoraLevelParserXML.mee == null) new GameObject(nameof(VelmoraLevelParserXML)).AddComponent<VelmoraLevelParserXML>();
        if (gameConfigs.mee == null) GameConfigs2015.CreateObject();

        var loader = new GameObject(nameof(ImageLoader));
        Sprite(null, "progressBarBackimg", "bar_bg", new Vector3(0f, -1.6f, 0f), order: 6);
        // The bar grows from its left end: the fill hangs off a pivot there, and the pivot is what scales.
        var pivot = Child(null, "ProgressBar", new Vector3(-2.5f, -1.6f, -0.01f));
        Sprite(pivot, "ProgressFill", "bar_fill", new Vector3(2.5f, 0f, 0f), order: 7);
        pivot.LocalScale = new Vector3(0f, 1f, 1f);
        var percent = Text(null, "ProgressStatus", "0%", new Vector3(0f, -2.4f, 0f), 0.45f, Rgba.White, 8, CaptionOutline);

        var menuImg = Child(null, "menuImg", Vector3.Zero);
        var close = Sprite(null, "MenuAdClose", "button_round_blue", new Vector3(3.1f, 5.9f, 0f), new Vector2(0.48f, 0.48f), 20);
        Sprite(close.GameObject, "MenuAdCloseIcon", "icon_close", Vector3.Zero, new Vector2(0.3f, 0.3f), 21);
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

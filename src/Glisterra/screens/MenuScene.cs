/*
 * Assembles the title menu from sprites, texts and buttons and hands each piece that moves or
 * hides to a Menu component, which then runs the screen. Build does it in one pass: camera and
 * sound player first, then an inactive Menu object, the visible pieces, and last the activation.
 * Pieces are left in their starting state here (zero or small scale, off screen, or inactive), and
 * Menu's timed calls bring most of them in. A new animated piece therefore needs both a starting
 * state here and a step in Menu that reveals it.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Screens;

// The title menu: the title badge with its three words and sparkle, the play and share buttons, the
// games-service buttons along the bottom, the tint shown while the map loads and the hidden update pop-up.
public static class MenuScene
{
    public const string SceneName = "Menu";

    private static readonly Rgba ClearColour = Rgba.Hex("#2a1260");
    private static readonly Rgba TitleColour = Rgba.Hex("#fff3b0");
    private static readonly Rgba WordColour = Rgba.Hex("#ffffff");
    private static readonly Rgba WordOutline = Rgba.Hex("#5a1a9a");
    /// <summary>
    /// The alpha of 0.7 keeps the menu faintly visible under the tint.
    /// </summary>
    private static readonly Rgba TintColour = new(0.06f, 0.03f, 0.16f, 0.7f);

    // Where the games-service buttons wait off screen until they slide in.
    private const float OffLeft = -5.5f;
    /// <summary>
    /// Ach and LB both wait at this same x; Menu.showPlayGameButtons sends them to different
    /// places, from 1.9 and 3.07 passed through UIResolutionSet.newPosX.
    /// </summary>
    private const float OffRight = 5.5f;
    private const float BottomRowY = -5.3f;
    /// <summary>
    /// The rest of the title is measured from this height: the two smaller words sit 1.05 lower, at
    /// 2.15, and the sparkle 0.85 higher, at 4.05.
    /// </summary>
    private const float TitleY = 3.2f;

    public static void Build()
    {
        MainCamera(ClearColour);
        Sprite(null, "Background", "bg_menu", Vector3.Zero, order: -100).GameObject.LocalPosition = new Vector3(0f, 0f, 100f);
        new GameObject(nameof(UIResolutionSet)).AddComponent<UIResolutionSet>();
        // Has to come before the Menu object is activated, because Menu.Awake plays a clip through
        // RPlayer.obj and the call is skipped silently while that is null.
        Player();

        var menuObject = new GameObject("Menu");
        // Kept inactive while its fields are filled, so that Menu.Awake, which fades and hides
        // these objects, does not run against null fields.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<Menu>();

        // The words are placed by their world height (see Menu.changeTitlePos), so their parent stays at the origin.
        var title = Child(null, "Title", Vector3.Zero);
        var first = Child(title, "TitleFirst", new Vector3(0f, TitleY, 0f));
        Sprite(first, "TitleBadge", "logo", Vector3.Zero, order: 10);
        Word(Text(first, "TitleFirstText", "Glisterra", new Vector3(0f, 0.3f, 0f), 0.95f, TitleColour, 12, CaptionOutline));
        // Starts at nothing; Menu.Start grows it to full size over two seconds after a delay of
        // half a second.
        first.LocalScale = new Vector3(0f, 0f, 1f);
        menu.TitleFirst = first;
        // The x of -3 is only a starting place: after half a second Menu.changeTitlePos moves this
        // word to -1.1 and the third word from 3 to 1.1, keeping the height given here.
        menu.TitleSecond = Word(Text(title, "TitleSecond", "MAGIC", new Vector3(-3f, TitleY - 1.05f, 0f), 0.58f, WordColour, 14, CaptionOutline)).GameObject;
        menu.TitleThird = Word(Text(title, "TitleThird", "MATCH", new Vector3(3f, TitleY - 1.05f, 0f), 0.58f, WordColour, 14, CaptionOutline)).GameObject;
        menu.TitleSecond.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        menu.TitleThird.LocalScale = new Vector3(0.2f, 0.2f, 1f);

        // The sparkle on the badge's corner: a tap on it is a small gift.
        var sparkle = Button(title, "sparkleAtO", "star_particle", new Vector3(2.45f, TitleY + 0.85f, 0f), 16, scale: 0f);
        // The tap area is set by hand, since the button is made at scale 0 and grows to 1 in
        // Menu.Start. This relies on Button having added a BoxCollider.
        sparkle.GameObject.GetComponent<BoxCollider>()!.Size = new Vector2(0.9f, 0.9f);
        menu.sparklesAtO = sparkle.GameObject;
        var glint = Sprite(sparkle.GameObject, "sparkleGlow", "glow", Vector3.Zero, new Vector2(1.1f, 1.1f), 15);
        glint.Color = new Rgba(1f, 0.95f, 0.6f, 0.6f);
        glint.AddComponent<eyeBlink>().time = 0.9f;
        Decoration.Shine(first, new Vector3(0f, 0.1f, -0.2f), 2.4f, 17);

        var mascot = Sprite(null, "MenuMascot", "fox_happy", new Vector3(0f, -0.3f, 0f), new Vector2(3f, 3f), 8).GameObject;
        // Drifts between -0.3 and -0.1 and back, 1.2 seconds each way.
        Tween.MoveY(mascot, -0.1f, new TweenArgs { Time = 1.2f, Ease = EaseKind.EaseInOutSine, Loop = TweenLoop.PingPong, IsLocal = true });
        // The fox pops with joy now and then once the menu has come in.
        mascot.AddComponent<MainCharacter>();
        Decoration.Rig(mascot, AnimType.POPUPEFFECT, 0.07f, 1.1f, 2.5f, atRandom: true).IsDefault = false;

        menu.Play = Button(null, "Menu_Play", "button_green", new Vector3(0f, -2.6f, 0f), 20, label: "PLAY", scale: 1.35f).GameObject;
        // Menu.showPlayButtons, 1.4 seconds after the start, takes the button from here to 0.5 and
        // then to its resting 0.9.
        menu.Play.LocalScale = new Vector3(0f, 0f, 1f);
        Decoration.Pulse(menu.Play, EffectType.JELLYEFFECT, 0.06f, 0.22f, 2.2f, firstWait: 3.5f);
        // ButtonDecor is switched on by Menu.ShowButtonDecor one second after showPlayButtons, so
        // about 2.4 seconds in. The pointers take the play button's height, so they follow if it
        // is moved.
        menu.ButtonDecor.AddRange(PlayPointers(menu.Play.LocalPosition.Y));
        menu.FbShare = Button(null, "FbShare", "button_blue", new Vector3(0f, -3.85f, 0f), 20, label: "SHARE", scale: 1f).GameObject;
        menu.FbShare.LocalScale = new Vector3(0f, 0f, 1f);
        menu.ButtonDecor.Add(ShareSparks(menu.FbShare));

        // The two sign-in buttons share one spot inside this parent, so sliding the parent moves
        // both, and only one of them should be active at a time.
        var gplus = Child(null, "GplusParent", new Vector3(OffLeft, BottomRowY, 0f));
        menu.Gsignin = Button(gplus, "G_signin", "button_round_blue", Vector3.Zero, 20, icon: "icon_play").GameObject;
        menu.Gsignout = Button(gplus, "G_signout", "button_round_blue", Vector3.Zero, 20, icon: "icon_close").GameObject;
        menu.Gsignout.SetActive(false);
        menu.GplusParent = gplus;
        menu.Ach = Button(null, "ACH BT", "button_round_green", new Vector3(OffRight, BottomRowY, 0f), 20, icon: "icon_check").GameObject;
        menu.LB = Button(null, "Leader Button", "button_round_green", new Vector3(OffRight, BottomRowY, 0f), 20).GameObject;
        Sprite(menu.LB, "LeaderStar", "star_on", new Vector3(0f, 0.02f, 0f), new Vector2(0.6f, 0.6f), 21);
        foreach (var round in new[] { menu.Gsignin, menu.Gsignout, menu.Ach, menu.LB })
            Hover(round, round == menu.Ach || round == menu.LB ? "button_round_green" : "button_round_blue");

        // The confetti and the tint are returned active; Menu.Start switches both off.
        menu.PaperParticle = Confetti();
        menu.Tint = Tint();
        menu.updatePopUpInMenu = UpdatePopup();
        // Must stay last: activation lets Menu.Awake run, and by now every object it touches is
        // assigned.
        menuObject.SetActive(true);
    }

    // Beside the play button: a gem that changes colour on the left, an arrow nudging towards it on the right.
    private static GameObject[] PlayPointers(float y)
    {
        var gem = Sprite(null, "PlayGem", "piece_0", new Vector3(-1.5f, y, 0f), new Vector2(0.55f, 0.55f), 21);
        gem.AddComponent<type1Script>().type1SpirteList = ["piece_0", "piece_2", "piece_4", "piece_6"];
        var arrow = Sprite(null, "PlayArrow", "icon_play", new Vector3(type1Script.ArrowFromX + 0.2f, y, 0f), new Vector2(0.5f, 0.5f), 21);
        // Turned half round to face the play button from its right side.
        arrow.GameObject.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        gem.GetComponent<type1Script>()!.arrowImg = arrow.GameObject;
        gem.GameObject.SetActive(false);
        arrow.GameObject.SetActive(false);
        return [gem.GameObject, arrow.GameObject];
    }

    // Two sparks run round the share button while its glyph pulses.
    private static GameObject ShareSparks(GameObject share)
    {
        var icon = Sprite(share, "ShareIcon", "icon_share", new Vector3(-0.85f, 0.02f, 0f), new Vector2(0.5f, 0.5f), 22);
        // Not a child of the button but placed at its position, so the sparks keep their size
        // while the button grows; the icon above is a child and scales with it.
        var sparks = Child(null, "ShareSparks", new Vector3(share.LocalPosition.X, share.LocalPosition.Y, -0.3f)).AddComponent<type3Script>();
        sparks.MGIcon = icon.GameObject;
        sparks.type3Spark1 = Sprite(sparks.GameObject, "Spark1", "spark", new Vector3(-1.18f, 0.35f, 0f), new Vector2(0.45f, 0.45f), 23).GameObject;
        sparks.type3Spark2 = Sprite(sparks.GameObject, "Spark2", "spark", new Vector3(1.13f, 0.35f, 0f), new Vector2(0.45f, 0.45f), 23).GameObject;
        sparks.GameObject.SetActive(false);
        return sparks.GameObject;
    }

    // The desktop's pointer lights a round button up as it passes over it.
    private static void Hover(GameObject button, string normal)
    {
        var hover = button.AddComponent<HoverEffect>();
        hover.NormalTexxture = normal;
        // The hover picture is the other of the two colours, so any name but the green one lights
        // up green.
        hover.HoverTexture = normal == "button_round_green" ? "button_round_blue" : "button_round_green";
    }

    private static TextMesh Word(TextMesh word)
    {
        // Replaces the outline the text was made with, and returns the same mesh so that a call
        // can wrap Text directly.
        word.OutlineColor = WordOutline;
        word.OutlineWidth = 0.12f;
        return word;
    }

    private static void Player()
    {
        var player = new GameObject(nameof(RPlayer)).AddComponent<RPlayer>();
        player.bg_music_clip = AudioClip.Named("music_menu");
        // Order matters, as callers pass an index: Menu.Awake asks for 1, which is popup_open.
        // Source 3 and 4 tables stay empty, so calls to them play nothing.
        player.soundclips = [AudioClip.Named("click"), AudioClip.Named("popup_open")];
        player.source5clips = [AudioClip.Named("click"), AudioClip.Named("hint")];
    }

    private static GameObject Confetti()
    {
        var go = Child(null, "PaperParticle", new Vector3(0f, 6.8f, -5f));
        var paper = go.AddComponent<ParticleSystem>();
        paper.Sprite = "confetti_1";
        paper.SortingOrder = 40;
        return go;
    }

    private static GameObject Tint()
    {
        // Covers 10.8 by 19.2 units. Order 900 puts it above the menu's pieces, the highest being
        // the confetti at 40, and below the update pop-up, which starts at 950.
        var tint = Sprite(null, "Tint", "white", Vector3.Zero, new Vector2(7.2f * 1.5f, 12.8f * 1.5f), 900);
        tint.Color = TintColour;
        tint.GameObject.LocalPosition = new Vector3(0f, 0f, -8f);
        // Reads the size just given to the sprite, so the collider always spans the whole tint.
        tint.AddComponent<BoxCollider>().Size = tint.Size;
        return tint.GameObject;
    }

    // Shown when a newer version of the game is out; the configuration decides that.
    private static GameObject UpdatePopup()
    {
        var popup = Child(null, "UpdatePopup", new Vector3(0f, 0f, -6f));
        Sprite(popup, "UpdateFrame", "popup_frame", Vector3.Zero, order: 950);
        Text(popup, "UpdateTitle", "New version!", new Vector3(0f, 2.9f, 0f), 0.55f, Rgba.White, 952, CaptionOutline);
        Text(popup, "UpdateText", "A newer Glisterra is out.\nUpdate for new levels.", new Vector3(0f, 0.8f, 0f), 0.42f, Rgba.White, 952, CaptionOutline);
        Button(popup, "UpdateBT", "button_green", new Vector3(0f, -1.2f, 0f), 953, label: "UPDATE");
        Button(popup, "CancelBT", "button_red", new Vector3(0f, -2.4f, 0f), 953, label: "LATER");
        popup.SetActive(false);
        return popup;
    }
}

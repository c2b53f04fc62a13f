/*
 * Builds the level-complete screen in code. Build lays out the backdrop panel and the parts on and
 * around it, and hands them to one levelCompleteScriptQel through its fields. The helpers each
 * make one group, and either return it or store it in those fields themselves. Many parts start
 * out of sight, by zero scale or an inactive object, and the code here does not reveal them.
 * Sorting orders and z positions keep the layers apart: the panel's parts, then the dimming sheet,
 * the share panel and the booster-unlock panel.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;
using static Glisterra.Screens.ResultScreenParts;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Screens;

// The level-complete screen: the panel with the level's caption, three stars, the praise ribbon, the
// counted-up score and the best score, the win character, close and next, the share tick box and the
// social-connect button, and the hidden share panel and booster-unlock panel.
public static class LevelCompleteScene
{
    public const string SceneName = "LevelCompleteNew";

    private static readonly Rgba Gold = Rgba.Hex("#ffe27a");
    private static readonly Rgba Dim = new(0f, 0f, 0f, 0.72f);

    public static void Build()
    {
        var panel = Backdrop("bg_result");
        Player("win", "collect", "collect", "collect", "coin", "popup_open");

        // The script's object stays inactive while its fields are filled, and is activated as the
        // last step of the build. Activated sooner, the script could start with fields that are
        // still null, so new parts belong before that step.
        var go = new GameObject("LevelComplete");
        go.SetActive(false);
        var screen = go.AddComponent<levelCompleteScriptQel>();

        screen.lvlNumber = Text(panel, "lvlNumber", "Level", new Vector3(0f, HeaderY, 0f), 0.5f, Rgba.White, 5, CaptionOutline);
        var ribbon = Child(null, "LCRibbonImg", new Vector3(0f, 5.15f, 0f));
        Sprite(ribbon, "RibbonLook", "ribbon", Vector3.Zero, order: 40);
        Decoration.Lamps(ribbon, new Vector3(0f, 0.05f, -0.05f), new Vector2(3.9f, 0.62f), 6, Rgba.Hex("#fff3b0"), 41);
        screen.LCPraisingWord = Text(ribbon, "LCPraisingWord", "", new Vector3(0f, 0.12f, 0f), 0.62f, Rgba.White, 42, CaptionOutline);
        // Zero width and height hide the ribbon together with its children, the lamps and the
        // praise text, so scaling this one object up reveals them all. Its z scale stays 1.
        ribbon.LocalScale = new Vector3(0f, 0f, 1f);
        screen.LCRibbonImg = ribbon;

        // The last two arguments are the sprite's full size and the scale it is meant to rest at;
        // their product is the size seen. The middle star is 1.6 / 0.7 at 0.7, which gives 1.6,
        // and the outer ones both come to 1.2. Changing a resting scale without the size would
        // leave the earned star larger or smaller than its empty outline.
        screen.LCStar1 = Star(panel, "LCStar1", -1.75f, 1.5f, 1.2f, 1f);
        screen.LCStar2 = Star(panel, "LCStar2", 0f, 1.75f, 1.6f / 0.7f, 0.7f);
        screen.LCStar3 = Star(panel, "LCStar3", 1.75f, 1.5f, 1.2f / 0.7f, 0.7f);
        screen.starEffect1 = StarBurst();
        Decoration.Rays(panel, new Vector3(0f, 1.6f, 0f), 5.2f, new Rgba(1f, 0.85f, 0.35f, 0.32f), 2);

        Ink(Text(panel, "ScoreTitle", "SCORE", new Vector3(0f, 0.42f, 0f), 0.4f, Rgba.White, 5, CaptionOutline));
        screen.levelTotalScore = Ink(Text(panel, "levelTotalScore", "0", new Vector3(0f, -0.25f, 0f), 0.85f, Rgba.White, 5, CaptionOutline));
        screen.bestScoreBackStrip = Sprite(panel, "bestScoreBackStrip", "panel_dark", new Vector3(0f, -1.1f, 0f), new Vector2(4.2f, 0.7f), 3).GameObject;
        screen.levelBestScore = Text(panel, "levelBestScore", "BEST SCORE 0", new Vector3(0f, -1.1f, 0f), 0.38f, Gold, 5, CaptionOutline);
        // One gem at each end of the strip: the strip reaches 2.1 from the centre, and a gem 0.5
        // wide at 2.45 begins at 2.2, leaving a gap of 0.1.
        foreach (var side in new[] { -1f, 1f })
            Sprite(panel, "BestGem", "piece_4", new Vector3(side * 2.45f, -1.1f, 0f), new Vector2(0.5f, 0.5f), 6)
                .AddComponent<type4Script>().type4SpirteList = ["piece_4", "piece_0", "piece_2", "piece_3", "piece_6"];

        var character = Character("fox_happy", -1.95f, 1.8f);
        // With a height of zero the character is flat and unseen until its y scale is raised; its
        // width is already full.
        character.LocalScale = new Vector3(1f, 0f, 1f);
        // The winner bobs gently while it waits for the player.
        character.AddComponent<CharacterLevelComplete>();
        Decoration.Rig(character, AnimType.UPDOWN, 0.08f, 1.4f, 0.3f, firstWait: 2.5f);
        screen.lvlCompleteChar = character;
        screen.lvlCompleteCharAnimator = ResultCharacters.Winner(character);

        screen.levelComClose = Hidden(Button(panel, "levelComClose", "button_round_blue", new Vector3(2.85f, 3.05f, 0f), 20, icon: "icon_close", scale: 0.9f));
        // The button has no parent, unlike the close button, so its position does not depend on
        // the panel and it does not move or scale with it.
        screen.nextBtnLevelCom = Hidden(Button(null, "nextBtnLevelCom", "button_green", new Vector3(0.55f, -3.55f, 0f), 50, label: "NEXT", scale: 1.2f));
        // Chevrons run on through the button, towards the next level.
        Decoration.ArrowStrip(screen.nextBtnLevelCom, 0.32f, 0.8f, new Rgba(0.45f, 0.8f, 0.35f, 1f), 51);
        ShareTick(screen);
        (screen.LCFConnectBtn, screen.LCEarnCoins) = ConnectButton("LCFConnectBtn");
        screen.GPlusStrip = Child(null, "GPlusStrip", new Vector3(0f, -6f, 0f));
        screen.loadingFrndsTxt = Text(null, "loadingFrndsTxt", "loading friends...", new Vector3(0f, -6.1f, 0f), 0.3f, Rgba.White, 5, CaptionOutline).GameObject;
        screen.loadingFrndsTxt.SetActive(false);
        // Friends' scores of the level just played.
        Glisterra.Services.SocialPopUps.ScoreStrip(-5.35f);

        screen.blackbg = Blackout();
        SharePanel(screen);
        UnlockPanel(screen);
        // Fireworks go off round the panel for the first 25 s.
        Decoration.Celebration(null, [new(-2.3f, 4.3f, -1f), new(2.3f, 4.0f, -1f), new(-2.5f, -2.3f, -1f), new(2.5f, -2.5f, -1f)], 46);
        // Comes last, once the helpers above have filled their share of the fields.
        go.SetActive(true);
    }

    // An empty star always shows where the earned one grows in.
    private static GameObject Star(GameObject panel, string name, float x, float y, float size, float restingScale)
    {
        // The outline is drawn at the resting size, not the full one, so that the earned star
        // covers it exactly: 1.2 / 0.7 times 0.7 is 1.2 for the third star.
        Sprite(panel, name + "Empty", "star_off", new Vector3(x, y, 0f), new Vector2(size * restingScale, size * restingScale), 6);
        var star = Sprite(panel, name, "star_on", new Vector3(x, y, 0f), new Vector2(size, size), 7).GameObject;
        // Slightly different z and a higher order (7 against 6) keep the earned star in front of
        // its outline.
        star.LocalPosition = star.LocalPosition with { Z = -0.1f };
        star.LocalScale = new Vector3(0f, 0f, 1f);
        return star;
    }

    /// <summary>
    /// Makes a template, not a burst on the screen; the script holds it in starEffect1 to make
    /// bursts from. Order 45 draws the sparks over the stars and the ribbon, but under the next
    /// button at 50.
    /// </summary>
    private static GameObject StarBurst()
    {
        var burst = GameObject.CreateTemplate("starEffect1");
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.Sprite = "star_particle";
        sparks.BurstOnce(16, 0.9f);
        sparks.StartLifetime = 0.8f;
        sparks.StartSpeed = new FloatRange(2f, 4f);
        sparks.StartSize = new FloatRange(0.25f, 0.45f);
        sparks.StartColor = Rgba.Hex("#fff1a0");
        sparks.EndAlpha = 0f;
        sparks.SortingOrder = 45;
        return burst;
    }

    // The share tick box: its ticked face unticks it, its unticked face ticks it.
    private static void ShareTick(levelCompleteScriptQel screen)
    {
        var box = Child(null, "shareObj", new Vector3(-2.35f, -3.55f, -0.1f));
        // The contents are built five times larger than they should look, so the box has to rest
        // at a small scale. At a box scale of 0.2 the buttons, built at 4, show at 0.8 and the
        // label at 0.32. Growing the box to 1 would make them huge.
        const float inside = 5f;
        screen.shareTickMark = Button(box, "tickShareBox", "button_round_green", Vector3.Zero, 50, icon: "icon_check", scale: inside * 0.8f).GameObject;
        screen.shareUnTickMark = Button(box, "untickShareBox", "button_round_blue", Vector3.Zero, 50, icon: "icon_check", scale: inside * 0.8f).GameObject;
        // The unticked face shows the tick it would get, faintly.
        screen.shareUnTickMark.FindChild("untickShareBoxIcon")!.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.25f);
        Text(box, "shareLabel", "share", new Vector3(0f, -0.75f * inside, 0f), 0.32f * inside, Rgba.White, 52, CaptionOutline);
        box.LocalScale = new Vector3(0f, 0f, 1f);
        screen.shareObj = box;
    }

    /// <summary>
    /// The sheet is 10.8 by 19.2, half as large again as 7.2 by 12.8, to reach past the edges.
    /// Order 70 and z -2 put it over the next button and share box, yet behind the share panel at z
    /// -3 and the unlock panel at z -4, which stay usable while it is active.
    /// </summary>
    private static GameObject Blackout()
    {
        var dim = Sprite(null, "blackbg", "white", Vector3.Zero, new Vector2(7.2f * 1.5f, 12.8f * 1.5f), 70);
        dim.Color = Dim;
        dim.GameObject.LocalPosition = new Vector3(0f, 0f, -2f);
        // The collider matches the sheet, so while it is active, taps land on it and not on the
        // buttons it covers.
        dim.AddComponent<BoxCollider>().Size = dim.Size;
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private static void SharePanel(levelCompleteScriptQel screen)
    {
        // Parked at y 16, well above the panel, and also inactive: showing it takes both
        // activating and moving it.
        var share = Child(null, "RandomShare", new Vector3(0f, 16f, -3f));
        Sprite(share, "ShareFrame", "popup_frame", Vector3.Zero, order: 80);
        Text(share, "ShareTitle", "Milestone!", new Vector3(0f, 3.35f, 0f), 0.5f, Rgba.White, 82, CaptionOutline);
        Text(share, "ShareText", "You finished level", new Vector3(0f, 1.6f, 0f), 0.45f, Rgba.White, 82, CaptionOutline);
        screen.RandomLvelnumber = Text(share, "RandomLvelnumber", "10", new Vector3(0f, 0.4f, 0f), 1.4f, Gold, 82, CaptionOutline);
        Text(share, "ShareHint", "Tell your friends!", new Vector3(0f, -0.9f, 0f), 0.4f, Rgba.White, 82, CaptionOutline);
        Button(share, "RandomShareCloseBtn", "button_round_blue", new Vector3(2.65f, 3.0f, 0f), 83, icon: "icon_close", scale: 0.9f);
        share.SetActive(false);
        screen.RandomShare = share;
    }

    // The booster-unlock panel, with one picture per power-up the early levels unlock.
    private static void UnlockPanel(levelCompleteScriptQel screen)
    {
        // Unlike the share panel, this one already sits in its final place and stays active,
        // hidden only by the zero scale set at the end. Its parts hide separately: the glow is
        // inactive, and the pictures and close button have zero scales of their own, so scaling
        // the panel up shows just the frame, rays and texts.
        var unlock = Child(null, "boosterunlock", new Vector3(0f, PanelY, -4f));
        screen.boosterBackEffect = Sprite(unlock, "boosterBackEffect", "glow", new Vector3(0f, 0.2f, 0f), new Vector2(4.5f, 4.5f), 89).GameObject;
        screen.boosterBackEffect.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 0.9f, 0.5f, 0.7f);
        screen.boosterBackEffect.SetActive(false);
        Sprite(unlock, "UnlockFrame", "popup_frame", Vector3.Zero, order: 90);
        var rays = Sprite(unlock, "UnlockRays", "rays", new Vector3(0f, 0.6f, 0f), new Vector2(4.2f, 4.2f), 91);
        rays.Color = new Rgba(1f, 0.9f, 0.45f, 0.45f);
        rays.AddComponent<rotateitt>();
        Text(unlock, "UnlockTitle", "New booster!", new Vector3(0f, 3.35f, 0f), 0.5f, Rgba.White, 92, CaptionOutline);
        Ink(Text(unlock, "UnlockHint", "Use it in your next levels!", new Vector3(0f, -1.45f, 0f), 0.4f, Rgba.White, 92, CaptionOutline));
        // Shown when a booster is bought here; the screen's start fades it out.
        Text(unlock, "congratsBoosterUnlocked", "Congratulations!", new Vector3(0f, 2.2f, 0f), 0.45f, Gold, 92, CaptionOutline);
        screen.lolipop_pwr = Power(unlock, "lolipop_pwr", "booster_loly");
        screen.chacoplus_pwr = Power(unlock, "chacoplus_pwr", "booster_plus");
        screen.grid_pwr = Power(unlock, "grid_pwr", "booster_grid");
        screen.magic_pwr = Power(unlock, "magic_pwr", "booster_magic");
        screen.swap_pwr = Power(unlock, "swap_pwr", "booster_swap");
        var close = Button(unlock, "unlockBoosterClose", "button_green", new Vector3(0f, -2.9f, 0f), 93, label: "GREAT!");
        close.GameObject.LocalScale = new Vector3(0f, 0f, 1f);
        screen.boosterUnlockClose = close.GameObject;
        unlock.LocalScale = new Vector3(0f, 0f, 1f);
        screen.boosterunlock = unlock;
    }

    /// <summary>
    /// The pictures share one spot and size and start at zero scale, so the panel shows only the
    /// one that is scaled up; raising two would stack them.
    /// </summary>
    private static GameObject Power(GameObject unlock, string name, string sprite)
    {
        var power = Sprite(unlock, name, sprite, new Vector3(0f, 0.6f, 0f), new Vector2(2.4f, 2.4f), 93).GameObject;
        power.LocalScale = new Vector3(0f, 0f, 1f);
        return power;
    }
}

using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;
using static Glisterra.Screens.ResultScreenParts;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Screens;

// The level-failed screen: the panel with the level's caption, the sad fox, the lives left, close and
// replay, and the social-connect button.
public static class LevelFailedScene
{
    public const string SceneName = "levelFailedScene";

    private static readonly Rgba FailColour = Rgba.Hex("#e8455e");

    public static void Build()
    {
        var panel = Backdrop("bg_3");
        Player("lose");

        var go = new GameObject("LevelFailed");
        go.SetActive(false);
        var screen = go.AddComponent<levelFailedScriptQel>();
        screen.levelText = Text(panel, "levelText", "Level", new Vector3(0f, HeaderY, 0f), 0.5f, Rgba.White, 5, CaptionOutline);
        var title = Text(panel, "FailTitle", "LEVEL FAILED", new Vector3(0f, 1.85f, 0f), 0.72f, FailColour, 5, CaptionOutline);
        title.OutlineColor = new Rgba(1f, 1f, 1f, 0.7f);
        screen.hintText = Text(panel, "FailHint", levelFailedScriptQel.CloseHint, new Vector3(0f, 1.1f, 0f), 0.4f, Rgba.White, 5, CaptionOutline);
        screen.hintText.MaxWidth = 4.9f;
        Ink(screen.hintText);

        var character = Character("fox_sad", -0.35f, 2.5f);
        // The loser sighs now and then.
        character.AddComponent<LevelCompleteCharacterAnim>();
        Decoration.Rig(character, AnimType.ZOOMINOUT, 0.04f, 1.6f, 1.5f, firstWait: 2f, atRandom: true);
        screen.lvlFailCharAnimController = ResultCharacters.Loser(character);

        var lives = Child(panel, "LivesLeft", new Vector3(0f, -2.75f, 0f));
        var heart = Sprite(lives, "LivesIcon", "icon_heart", new Vector3(-0.55f, 0f, 0f), new Vector2(0.7f, 0.7f), 6);
        // The heart of the life just lost tips back and then keels over.
        heart.AddComponent<ComboCharAnim>().Ch_Joint = heart.GameObject;
        Ink(Text(lives, "LivesText", "x " + onMouseDownFun.LivesLeft, new Vector3(0.35f, 0f, 0f), 0.45f, Rgba.White, 6, CaptionOutline));

        screen.closeBtn = Hidden(Button(panel, "LF_Close", "button_round_blue", new Vector3(2.85f, 3.05f, 0f), 20, icon: "icon_close", scale: 0.9f));
        screen.replayBtn = Hidden(Button(null, "LF_Replay", "button_green", new Vector3(0f, -3.55f, 0f), 50, label: "REPLAY", scale: 1.2f));
        // Once the replay button is in, it beats now and then to invite another go.
        Decoration.Pulse(screen.replayBtn, EffectType.HEARTBEAT, 0.08f, 0.35f, 2.2f, firstWait: 3f);
        (screen.fconnectBtn, screen.LFEarnCoins) = ConnectButton("fconnectBtn");
        screen.loadingFrndsTxt = Text(null, "loadingFrndsTxt", "loading friends...", new Vector3(0f, -6.1f, 0f), 0.3f, Rgba.White, 5, CaptionOutline).GameObject;
        screen.loadingFrndsTxt.SetActive(false);
        // Friends' scores of the level just played.
        Glisterra.Services.SocialPopUps.ScoreStrip(-5.35f);

        var freeCoins = Sprite(null, "FreeCoinsImage", "icon_coin", new Vector3(2.6f, -3.55f, 0f), new Vector2(0.7f, 0.7f), 55).GameObject;
        new GameObject("LFAnim").AddComponent<LFAnim>().FreeCoinsImage = freeCoins;
        go.SetActive(true);
    }
}

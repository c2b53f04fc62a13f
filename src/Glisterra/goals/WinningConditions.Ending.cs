using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Goals;

// The entry points that end a level, and the plain ending used until the full end-of-level sequence with its
// result screens is on the level screen.
public sealed partial class WinningConditions
{
    public const string LevelEndNoticeName = "LevelEndNotice";
    public const string LevelCompleteText = "Level complete!";
    public const string LevelFailedText = "Level failed";

    // The pause between stopping play and showing the result.
    public const float PlainEndWait = 1f;

    private const float NoticeZ = -20f;
    private const int NoticeOrder = 20000;
    private static readonly Rgba WonColour = Rgba.Hex("#ffd54a");
    private static readonly Rgba LostColour = Rgba.Hex("#ff7a6b");
    private static readonly Rgba NoticeBackColour = new(0f, 0f, 0f, 0.65f);

    // Set by the first ending: a fail and a win started on the same level (a countdown bomb at zero while
    // the win runs) must not both reach a result, and a continue paid for after it would buy nothing.
    private bool _ending;

    public bool IsEnding => _ending;

    // isOverd: the level is lost. aa: seconds to wait first (0 waits one frame).
    public IEnumerator gameOver(bool isOverd, float aa)
    {
        if (_ending)
        {
            Log.Info("the level is already ending; a second ending is ignored");
            yield break;
        }
        _ending = true;
        if (RefereeHooks.gameOver != null)
        {
            yield return RefereeHooks.gameOver(this, isOverd, aa);
            yield break;
        }
        yield return aa > 0f ? new WaitSeconds(aa) : null;
        var engine = BoardEngine;
        engine.canMove = false;
        engine.gameState = GameState.GameFinalizing;
        isGameOver = true;
        yield return new WaitSeconds(PlainEndWait);
        Log.Info("----- call to show level fail or complete");
        engine.gameState = GameState.GameOver;
        if (isOverd)
        {
            Log.Info("---- call LevelFail");
            onMouseDownFun.EndCLick = false;
        }
        else Log.Info("--- call Levelscomplete");
        ShowPlainEnd(!isOverd, engine.score);
    }

    private static void ShowPlainEnd(bool won, long score)
    {
        var title = won ? LevelCompleteText : LevelFailedText;
        Log.Info($"{title} level {VelmoraLevelParserXML.currentLevel}, score {score}");
        var notice = new GameObject(LevelEndNoticeName) { LocalPosition = new Vector3(0f, 0f, NoticeZ) };
        var back = new GameObject("LevelEndNoticeBack") { LocalPosition = new Vector3(0f, 0f, 0.1f) };
        back.SetParent(notice, worldPositionStays: false);
        var box = back.AddComponent<SpriteRenderer>();
        box.Sprite = "white";
        box.Color = NoticeBackColour;
        box.Size = new Vector2(7.2f, 2.6f);
        box.SortingOrder = NoticeOrder;
        var text = notice.AddComponent<TextMesh>();
        text.Text = title + "\nScore " + LevelHud.FormatScore(score);
        text.CharacterSize = 0.7f;
        text.Color = won ? WonColour : LostColour;
        text.OutlineWidth = 0.08f;
        text.SortingOrder = NoticeOrder + 1;
    }

    // A countdown bomb at zero: a win if every goal is met on a settled board, else a loss.
    public void checkGameOver()
    {
        if (!BoardSettled) return;
        if (WinTestPasses()) StartWin("--Timer to lvlcomplete");
        else StartRoutine(gameOver(true, 0f));
    }

    public void CallGameOver() => StartRoutine(gameOver(false, 0f));

    public void AddExtraTime(int secs) => timeKeeper = TimeGiven - secs;

    public void animateShuffleBox() => RefereeHooks.animateShuffleBox?.Invoke(this);
}

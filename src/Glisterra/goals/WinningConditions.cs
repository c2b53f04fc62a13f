using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Goals;

// The referee of a level: the goals and limits the board's set-up hands over from the level record, and
// the counters the board lowers as blockers break and collectables are taken.
public sealed partial class WinningConditions : Component
{
    public const string MergesUsedKey = "CherryUsed";
    public const string CharactersUsedKey = "ClimbingUsed";

    public static WinningConditions? obj;

    // Cell of the last special fired by the end of a level.
    public static int prevX = -1;
    public static int prevY = -1;

    public bool isTimerGame;
    public float TimeGiven = 120f;
    public bool isScoreGame;
    public int scoreToReach;
    public bool isMaxMovesGame;
    public int allowedMoves = 40;
    public bool isClearShadedGame;
    public bool isGetTypesGame;

    // Pieces to collect per colour slot; 0 = none.
    public int[] numToGet = new int[9];

    public bool isTreasureGame;
    public int numOfTreasures = 3;
    public int maxOnScreen = 2;

    public TextMesh? RockCountText;
    public TextMesh? LockCountText;
    public TextMesh? FrozenCountText;
    public TextMesh? BearCountText;
    public TextMesh? ShadedPanelText;

    public TextMesh? MergeText;
    public bool ismergeGame;
    public int numOfmerges = 3;
    public int MergesCollected;

    public TextMesh? CharText;
    public bool callNewCharpiece;
    public bool isCharGame;
    public int numOfChar = 3;
    public int charsCollected;
    public bool TovicCharEscaped;

    // The climbing characters on the board.
    public List<GamePiece> CharList = new();

    public bool mergegamedone;
    public bool CharGamedone;

    // The goal icons of the goal panel; a collected piece flies to the icon named like its template.
    public List<GameObject> TargetRef = new();

    public void collectMerge()
    {
        // The goal is met by its count; its counter, when the panel has one, only shows it.
        if (ismergeGame)
        {
            var left = numOfmerges - MergesCollected;
            if (MergeText != null) MergeText.Text = Math.Max(0, left).ToString();
            if (MergesCollected > 0) Prefs.SetInt(MergesUsedKey, Prefs.GetInt(MergesUsedKey) + 1);
            if (left > 0) return;
        }
        mergegamedone = true;
    }

    public void collectChar()
    {
        Log.Info(isCharGame + " : " + numOfChar + "check here___________ " + charsCollected);
        if (isCharGame)
        {
            if (charsCollected > 0) Prefs.SetInt(CharactersUsedKey, Prefs.GetInt(CharactersUsedKey) + 1);
            var left = numOfChar - charsCollected;
            if (CharText != null) CharText.Text = Math.Max(0, left).ToString();
            if (left > 0) return;
        }
        CharGamedone = true;
    }
}

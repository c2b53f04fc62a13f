using Glisterra.Platform;

namespace Glisterra.Board;

// Turns the engine's game events into calls on the kinds of every cell's piece and panel, so a kind can
// react without the engine knowing it. Every loop runs x outer, y inner.
public static class ZorbRelay
{
    public const string DisplayComboRoutine = "displayCombo";

    // The board has settled since the player's last move.
    public static bool isStabled;

    // The columns whose bottom cell holds a piece, rebuilt for each new-character request.
    public static List<int> FilledTile = new();

    public static void ResetForLevel()
    {
        isStabled = false;
        FilledTile = new List<int>();
    }

    private static GameManager gm => ZorbUtils.gm!;

    public static void onPreGameStart() { }

    public static void onGameStart() => ForEachCell(cell => cell.init());

    public static void onPlayerMove() => ForEachCell(cell =>
    {
        if (cell.isFilled) cell.pd!.onPlayerMove(cell);
        if (cell.panel != null) cell.panel.pnd?.onPlayerMove(cell.panel);
    });

    public static void onBoardStabilize()
    {
        var engine = gm;
        if (engine.currentCombo >= 3 && engine.comboScript != null)
        {
            engine.comboScript.StopRoutine(DisplayComboRoutine);
            engine.comboScript.StartRoutine(engine.comboScript.displayCombo(engine.currentCombo), DisplayComboRoutine);
        }
        if (engine.maxCombo < engine.currentCombo) engine.maxCombo = engine.currentCombo;
        onComboEnd();
        Kinds.Tovic_charpiece.BeginSettle();
        ForEachCell(cell =>
        {
            if (cell.isFilled) cell.pd!.onBoardStabilize(cell);
            if (cell.panel != null) cell.panel.pnd?.onBoardStabilize(cell.panel);
        });
        var wc = ZorbUtils.wc;
        if (wc != null && wc.callNewCharpiece) BringNewCharacter(engine, wc);
        isStabled = true;
    }

    // A new climbing character takes the piece of a random bottom cell. With no piece in the bottom row
    // the request waits for a later settle instead of failing.
    private static void BringNewCharacter(GameManager engine, Goals.WinningConditions wc)
    {
        FilledTile = new List<int>();
        for (var x = 0; x < engine.boardWidth; x++)
            if (engine.board[x, 0].isFilled) FilledTile.Add(x);
        if (FilledTile.Count == 0 || engine.pieceTypes.Length <= GameManager.ClimbingCharacterKind)
        {
            Log.Info("a new climbing character is due but the bottom row holds no piece");
            return;
        }
        var cell = engine.board[FilledTile[Rng.Range(0, FilledTile.Count)], 0];
        cell.piece!.pd = engine.pieceTypes[GameManager.ClimbingCharacterKind];
        cell.piece.dressMe();
        wc.callNewCharpiece = false;
        cell.isActive = true;
    }

    public static void onCombo() { }

    public static void onComboEnd()
    {
        var engine = gm;
        var audio = engine.audioScript;
        if (audio != null)
        {
            if (engine.currentCombo >= 8) audio.comboHighFx.play();
            else if (engine.currentCombo >= 6) audio.comboMidFx.play();
            else if (engine.currentCombo >= 4) audio.comboLowFx.play();
        }
        engine.currentCombo = 0;
    }

    public static void onNoMoreMoves() { }

    public static void onBoardReset() { }

    public static int onScoreIssue(int scoreGain) => scoreGain;

    public static void onPieceClick(int x, int y)
    {
        var cell = gm.board[x, y];
        if (cell.isFilled) cell.pd!.onPieceClicked(cell.piece!);
        onPanelClick(x, y);
    }

    public static void onPanelClick(int x, int y)
    {
        var cell = gm.board[x, y];
        if (cell.panel != null) cell.panel.pnd?.onPanelClicked(cell.panel);
    }

    private static void ForEachCell(Action<Board> act)
    {
        var engine = gm;
        for (var x = 0; x < engine.boardWidth; x++)
            for (var y = 0; y < engine.boardHeight; y++)
                act(engine.board[x, y]);
    }
}

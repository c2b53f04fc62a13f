using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Goals;

// The treasure goal: treasures spawn by chance as the board refills and are collected from the marked
// collection cells at the bottom of the board, once a second.
public sealed partial class WinningConditions
{
    public const string TreasureDummyName = "treasure";
    public const float MarkerSize = 1.1f;
    public const int MarkerMaxDurability = 7;
    public const float TreasureFlightSeconds = 0.4f;
    public static readonly Vector3 MarkerOffset = new(0f, -0.55f, -2.4f);

    // Spawn chance in percent; the chance used is 1 in the whole part of 100 / chanceToSpawn.
    public int chanceToSpawn = 10;

    // The collection cells as grid indexes, one per column.
    public List<Vector2> treasureGoal = new();
    public List<Vector2> MyTreasurePanels = new();
    public GameObject? TreassurePickUp;
    public GameObject? TreasureArrowHolder;
    public List<GamePiece> treasureList = new();
    public int treasuresSpawned;
    public Vector3 treasurepos;

    public bool canSpawnTreasure()
    {
        if (!isTreasureGame) return false;
        var onBoard = treasureList.Count;
        if (treasuresCollected + onBoard >= numOfTreasures || onBoard >= maxOnScreen) return false;
        // A chance of 0 or less means no treasure by chance rather than a division by nothing.
        if (chanceToSpawn <= 0) return false;
        var k = (int)(1.0 / (chanceToSpawn / 100.0));
        return k <= 1 || Rng.Range(0, k) == 0;
    }

    public IEnumerator treasureCollection()
    {
        PlaceTreasureMarkers();
        while (true)
        {
            foreach (var p in MyTreasurePanels)
            {
                var treasure = RestingTreasure((int)p.X, (int)p.Y);
                if (treasure != null) CollectTreasure(treasure);
            }
            if (treasureText != null) treasureText.Text = (numOfTreasures - treasuresCollected).ToString();
            yield return new WaitSeconds(checkSpeed);
        }
    }

    private void PlaceTreasureMarkers()
    {
        var engine = BoardEngine;
        if (treasureGoal.Count == 0) BottomCells(engine);
        for (var i = 0; i < engine.boardWidth && i < treasureGoal.Count; i++)
        {
            int x = (int)treasureGoal[i].X, y = (int)treasureGoal[i].Y;
            if (!engine.InBoard(x, y)) continue;
            var cell = engine.board[x, y];
            if (cell.panel == null || cell.panel.pnd is EmptyPanel || cell.panel.durability > MarkerMaxDurability) continue;
            MyTreasurePanels.Add(new Vector2(x, y));
            if (TreassurePickUp == null) continue;
            var marker = GameObject.Instantiate(TreassurePickUp, cell.position + MarkerOffset * engine.GameObject.LossyScale.X);
            FitTo(marker, MarkerSize * engine.GameObject.LossyScale.X);
            if (TreasureArrowHolder != null) marker.SetParent(TreasureArrowHolder, worldPositionStays: true);
        }
    }

    // By default a treasure is collected at the foot of its column: the lowest cell that is not a hole.
    private void BottomCells(GameManager engine)
    {
        for (var x = 0; x < engine.boardWidth; x++)
        {
            var y = 0;
            while (y < engine.boardHeight - 1 && engine.board[x, y].panel?.pnd is EmptyPanel) y++;
            treasureGoal.Add(new Vector2(x, y));
        }
    }

    private GamePiece? RestingTreasure(int x, int y)
    {
        foreach (var t in treasureList)
            if (t.master.X == x && t.master.Y == y && !t.master.isFalling && t.pd is TreasurePiece) return t;
        return null;
    }

    private void CollectTreasure(GamePiece treasure)
    {
        var engine = BoardEngine;
        engine._DummyCount = (engine._DummyCount + 1) % GameManager.DummyCount;
        var dummy = engine._dummypieces[engine._DummyCount];
        if (dummy != null && treasure.thisPiece != null)
        {
            Glisterra.Board.Board.CopyLook(treasure.thisPiece, dummy);
            if (TargetRef.Count > 0) dummy.LocalScale = TargetRef[0].LocalScale;
            dummy.Position = treasure.thisPiece.Position with { Z = -10f };
            dummy.Name = TreasureDummyName;
            Tween.MoveTo(dummy, treasurepos, new TweenArgs { Time = TreasureFlightSeconds });
            Tween.ScaleTo(dummy, Vector3.Zero, new TweenArgs { Time = 0.1f, Delay = 0.55f });
        }
        treasuresCollected++;
        // A treasure brought down is rewarded with the burst once it has reached its goal icon.
        StartRoutine(showBrevanti(TreasureFlightSeconds));
        treasure.pd!.onPieceDestroyed(treasure);
        treasure.removePiece();
        treasureList.Remove(treasure);
        treasure.master.isActive = true;
        engine.notifyBoardHasChanged();
    }

    // Scaled uniformly so that the larger of its width and height is the given size.
    public static void FitTo(GameObject obj, float size)
    {
        obj.LocalScale = Vector3.One;
        var renderer = obj.GetComponent<Renderer>() ?? obj.GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer == null) return;
        var (_, b) = renderer.Bounds;
        var m = MathF.Max(MathF.Max(b.X, b.Y), 0.0000001f);
        var s = size / m;
        obj.LocalScale = new Vector3(s, s, s);
    }
}

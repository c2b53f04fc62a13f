/*
 * Plays the demos of the help pop-up on a level screen and measures where their pieces stand.
 * Playing opens the level, starts the page of the wanted kind and hands back the scene with the
 * demo found under HelpManager; the tests then step the engine to known moments and turn local
 * positions into cells. They look at the layout, the slide, the effects and the replay, so their
 * waits depend on the demo's timings. Whoever calls Playing has to dispose of the scene.
 */
using System.Numerics;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

[Collection("Engine")]
public sealed class HelpDemoTests
{
    private const double Frame = 1.0 / 60;

    // The page of each demo kind among the sixteen pages the settings button shows.
    private static int PageOf(HelpOf kind) => Enumerable.Range(1, 16).First(n => HelpPopup.Pages[n - 1].Kind == kind);

    /// <summary>
    /// The run lasts two frames past the come-in time, enough for the demo to exist and stand at
    /// its starting layout, with its move still to come.
    /// </summary>
    private static (TutorialScene Scene, Help Demo) Playing(HelpOf kind)
    {
        var scene = new TutorialScene().Open(8, showhelp: 0);
        HelpManager.Instance!.StartHelp(PageOf(kind).ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        scene.Run(HelpManager.ComeInSeconds + 2 * Frame);
        var demo = HelpManager.Instance.GetComponentInChildren<Help>()!;
        Assert.Equal(kind, demo.HelpType);
        return (scene, demo);
    }

    /// <summary>
    /// Rounding takes up small offsets from the grid: a piece 2.1 distances across and 0.9 up reads
    /// as cell (2, 1).
    /// </summary>
    private static (int C, int R) CellOf(Vector3 local) =>
        ((int)MathF.Round(local.X / HelpManager.DefaultDistance), (int)MathF.Round(local.Y / HelpManager.DefaultDistance));

    private static bool InLine(IEnumerable<(int C, int R)> cells, int count)
    {
        var list = cells.ToList();
        var rows = list.Select(c => c.R).Distinct().Count() == 1 && Contiguous(list.Select(c => c.C));
        var columns = list.Select(c => c.C).Distinct().Count() == 1 && Contiguous(list.Select(c => c.R));
        return list.Count == count && (rows || columns);
    }

    /// <summary>
    /// Sorted neighbours must differ by exactly one: 3, 1, 2 passes, while 1, 1, 2 fails, so two
    /// pieces on one cell do not count as a line. An empty or single list passes.
    /// </summary>
    private static bool Contiguous(IEnumerable<int> values)
    {
        var v = values.Order().ToList();
        return v.Zip(v.Skip(1)).All(p => p.Second == p.First + 1);
    }

    // What the pieces make, checked where the slide left them: (main pieces, loose pieces, shape).
    public static TheoryData<HelpOf, int, int, string> Kinds => new()
    {
        { HelpOf.THREE_MATCH, 3, 0, "line" }, { HelpOf.HORIZONTAL, 4, 0, "column" }, { HelpOf.VERTICAL, 4, 0, "row" },
        { HelpOf.HORIZONTAL_USE, 3, 0, "line" }, { HelpOf.VERTICAL_USE, 3, 0, "line" }, { HelpOf.T_SHAPE, 5, 0, "T" },
        { HelpOf.L_SHAPE, 5, 0, "L" }, { HelpOf.TORL_USE, 3, 0, "line" }, { HelpOf.FIVEPOWER, 5, 0, "line" },
        { HelpOf.FIVEPOWER_USE, 2, 3, "pair" }, { HelpOf.HORIZ_VERT_MERGE, 2, 0, "pair" }, { HelpOf.HORIZ_T_MERGE, 2, 0, "pair" },
        { HelpOf.VERT_T_MERGE, 2, 0, "pair" }, { HelpOf.FIVE_H_MERGE, 2, 3, "pair" }, { HelpOf.FIVE_V_MERGE, 2, 3, "pair" },
        { HelpOf.FIVE_T_MERGE, 2, 3, "pair" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_demo_lays_out_on_its_mini_board_plays_its_move_and_replays_the_same_layout(HelpOf kind, int main, int loose, string shape)
    {
        var (scene, demo) = Playing(kind);
        using var _ = scene;
        Assert.Equal((main, loose), (demo.pieces.Count, demo.tempPieces.Count));
        // ToList copies the positions now; a lazy query would read the pieces again after the
        // replay and compare them with themselves.
        var start = demo.pieces.Select(p => p.LocalPosition).ToList();
        Assert.All(start.Concat(demo.tempPieces.Select(p => p.LocalPosition)), p =>
        {
            var (c, r) = CellOf(p);
            Assert.InRange(c, 0, Help.Columns - 1);
            Assert.InRange(r, 0, Help.Rows - 1);
        });
        Assert.All(demo.pieces, p => Assert.True(p.ActiveInHierarchy));

        scene.Run(Help.SlideSeconds);
        var cells = demo.pieces.Select(p => CellOf(p.LocalPosition)).ToList();
        switch (shape)
        {
            case "line": Assert.True(InLine(cells, main), string.Join(" ", cells)); break;
            case "row": Assert.True(InLine(cells, main) && cells.Select(c => c.R).Distinct().Count() == 1); break;
            case "column": Assert.True(InLine(cells, main) && cells.Select(c => c.C).Distinct().Count() == 1); break;
            case "pair": Assert.Single(cells.Distinct()); break;
            default:
                // The bar of three and the upright of three share one cell: the bar's middle for a T, its end for an L.
                var bar = cells.GroupBy(c => c.R).Single(g => g.Count() == 3).ToList();
                var upright = cells.GroupBy(c => c.C).Single(g => g.Count() == 3).ToList();
                var shared = bar.Intersect(upright).Single();
                // With the bar on columns 2, 3 and 4, a T shares column 3, which is the minimum
                // plus one, and an L shares 2 or 4.
                Assert.Equal(shape == "T", shared.C == bar.Min(c => c.C) + 1);
                break;
        }
        // The move's effects play at once; a colour bomb first sends its beams and bursts when they are done.
        var colourBomb = loose > 0;
        // Loose pieces mark the demos in which a colour bomb goes off: their pair is still up
        // here, while in the others the pieces have already gone. FIVEPOWER has no loose pieces
        // and so counts among the others.
        Assert.All(demo.pieces, p => Assert.Equal(colourBomb, p.ActiveSelf));
        Assert.Contains(demo.GameObject.Children, c => c.Name != "piecesParent" && c.Name != "miniBoard" && !c.IsDestroyed);
        Assert.Equal(0, demo.Cycles);

        // The beams make a colour bomb's demo take about three seconds to start over; one second
        // is enough for the rest.
        scene.Run(colourBomb ? 3.05 : 1.0);
        Assert.Equal(1, demo.Cycles);
        Assert.Equal(start, demo.pieces.Select(p => p.LocalPosition));
        Assert.All(demo.pieces.Concat(demo.tempPieces), p => Assert.True(p.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(HelpOf.FIVEPOWER_USE, 0)]
    [InlineData(HelpOf.FIVE_T_MERGE, 3)]
    public void A_colour_bomb_demo_sends_a_beam_to_each_loose_piece_from_its_own_kinds_and_turns_them_for_a_partner(HelpOf kind, int turned)
    {
        SpecialFive.mee = null;
        var (scene, demo) = Playing(kind);
        using var _ = scene;
        // Beams leave at 0.5, 0.85 and 1.2 s; each loose piece turns 0.5 s after its beam.
        scene.Run(Help.SlideSeconds + 1.25);
        // Three beams are expected without a partner, and 3 + 3 = 6 objects when the loose pieces
        // turn as well.
        Assert.Equal(3 + turned, demo.fivePowerAnims.Count(o => !o.IsDestroyed));

        // The loose pieces never touch the pair or each other along a row or a column.
        var taken = demo.tempPieces.Select(p => CellOf(p.LocalPosition)).Concat(demo.pieces.Take(1).Select(p => CellOf(p.LocalPosition)))
            .Append(CellOf(demo.piecesPositions[1])).Append(CellOf(demo.piecesPositions[0])).Distinct().ToList();
        // Column and row differences adding up to 1 mean side by side; diagonal neighbours add up
        // to 2 and are allowed.
        Assert.All(demo.tempPieces.Select(p => CellOf(p.LocalPosition)), l =>
            Assert.DoesNotContain(taken, t => t != l && Math.Abs(t.C - l.C) + Math.Abs(t.R - l.R) == 1));
    }

    [Fact]
    public void Loose_pieces_find_a_place_within_a_bounded_number_of_draws_even_on_a_full_board()
    {
        using var scene = new TutorialScene().Open(8, showhelp: 0);
        var demo = new GameObject("demo").AddComponent<Help>();
        demo.piecesParent = new GameObject("piecesParent");
        // One list per row, holding its taken columns; here they are full, so no draw can find a
        // free cell and a search without a limit would not end.
        demo.occupiedPieces = [.. Enumerable.Range(0, Help.Rows).Select(_ => Enumerable.Range(0, Help.Columns).ToList())];

        demo.InstantiateTempPieces(1, Help.Normal);

        Assert.Single(demo.tempPieces);
    }
}

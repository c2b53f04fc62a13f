namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;

// A player reads a blocker's strength from its look alone: three strengths of one kind must look
// different, and every hit must show the look of one strength less.
[Collection("Engine")]
public sealed class BlockerLookTests
{
    private const int Ppu = 32;

    // The three cells of the top row hold one blocker kind at strengths 1, 2 and 3.
    private static readonly string[] Strengths = ["1231", "1111"];

    public static TheoryData<string, Type, bool> Kinds => new()
    {
        // panel digit, kind, breaks from splashes next to it
        { "2", typeof(FrostPanel), true },
        { "3", typeof(LockedPanel), false },
        { "4", typeof(RockPanel), true },
        { "5", typeof(ShadedPanel), false },
        { "8", typeof(dummyFrostPanel), true },
    };

    private static string Look(BoardPanel panel) =>
        (panel.frontPanel ?? panel.backPanel)?.GetComponent<SpriteRenderer>()?.Sprite ?? "none";

    private static BoardScene Open(string digit)
    {
        var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), [digit + digit + digit + "0", "0000"], Strengths);
        return scene;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_strength_of_a_blocker_has_its_own_clearly_different_picture(string digit, Type kind, bool _)
    {
        using var scene = Open(digit);
        var looks = Enumerable.Range(0, 3).Select(x => Look(scene.Cell(x, 1).panel!)).ToArray();
        Assert.All(Enumerable.Range(0, 3), x => Assert.IsType(kind, scene.Cell(x, 1).panel!.pnd));
        Assert.Equal(3, looks.Distinct().Count());
        var pictures = looks.Select(l => ArtLibrary.Render(l, Ppu)).ToArray();
        for (var a = 0; a < 3; a++)
            for (var b = a + 1; b < 3; b++)
            {
                var changed = ChangedShare(pictures[a], pictures[b]);
                Assert.True(changed > 0.1, $"{looks[a]} and {looks[b]} differ in only {changed:P0} of their pixels");
            }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hit_or_a_splash_shows_the_look_of_one_strength_less_until_the_blocker_breaks(string digit, Type kind, bool splashes)
    {
        foreach (var splash in splashes ? new[] { false, true } : [false])
        {
            using var scene = Open(digit);
            var fresh = Enumerable.Range(0, 3).Select(x => Look(scene.Cell(x, 1).panel!)).ToArray();
            var pieces = Enumerable.Range(0, 3).Select(x => scene.Cell(x, 1).piece?.thisPiece).ToArray();
            for (var x = 0; x < 3; x++)
            {
                var cell = scene.Cell(x, 1);
                if (splash) cell.SplashDamage();
                else cell.panelHit();
                if (x == 0)
                {
                    Assert.IsType<BasicPanel>(cell.panel!.pnd);
                    Assert.Equal("none", Look(cell.panel));
                }
                else
                {
                    Assert.IsType(kind, cell.panel!.pnd);
                    Assert.Equal(fresh[x - 1], Look(cell.panel));
                }
                // A lock or shade takes the hit itself: its piece stays in the cell.
                if (pieces[x] != null) Assert.Same(pieces[x], cell.piece?.thisPiece);
            }
        }
    }

    // The lock lies over its piece: its chains and padlock must leave most of the piece to be seen.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_lock_of_any_strength_leaves_most_of_its_piece_in_view(int strength)
    {
        var picture = ArtLibrary.Render("lock_" + strength, Ppu);
        var inset = Ppu / 10;
        var area = Enumerable.Range(inset, Ppu - 2 * inset).SelectMany(y => Enumerable.Range(inset, Ppu - 2 * inset).Select(x => (x, y))).ToList();
        var covered = area.Count(p => picture.Pixels[(p.y * picture.Width + p.x) * 4 + 3] > 200) / (double)area.Count;
        Assert.True(covered < 0.6, $"lock_{strength} hides {covered:P0} of the piece under it");
    }

    private static double ChangedShare(RgbaImage a, RgbaImage b)
    {
        var changed = 0;
        for (var i = 0; i < a.Width * a.Height; i++)
        {
            for (var k = 0; k < 4; k++)
            {
                if (Math.Abs(a.Pixels[i * 4 + k] - b.Pixels[i * 4 + k]) <= 24) continue;
                changed++;
                break;
            }
        }
        return changed / (double)(a.Width * a.Height);
    }
}

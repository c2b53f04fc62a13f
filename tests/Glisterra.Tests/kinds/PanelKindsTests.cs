/*
 * Checks how the panel kinds of a cell react to splashes, to hits from powers and to questions
 * about what the cell allows. Blocker builds a small board with the panel under test in its
 * top-left cell and adds the goal texts; the tests then call the cell or its panel directly and
 * read the kind, the durability and the counts on the current level. A broken blocker is
 * recognised by its panel having become a BasicPanel. The last two tests build their own boards
 * for the hole and the template kind.
 */
namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class PanelKindsTests
{
    // One blocker in the top-left cell of a 3 x 2 board.
    private static (BoardScene Scene, Glisterra.Board.Board Cell) Blocker(string digit, string strength)
    {
        // Rows are drawn from the top, so the first character of the first row is cell (0, 1). The
        // texts are fresh and empty, which lets a test tell a count that was written from one that
        // was not touched.
        var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), [digit + "00", "000"], [strength + "11", "111"]);
        var wc = scene.Gm.GetComponent<WinningConditions>()!;
        wc.RockCountText = new GameObject("r").AddComponent<TextMesh>();
        wc.FrozenCountText = new GameObject("f").AddComponent<TextMesh>();
        wc.BearCountText = new GameObject("b").AddComponent<TextMesh>();
        return (scene, scene.Cell(0, 1));
    }

    /// <summary>
    /// A blocker takes as many splashes as its strength digit: strength 2 survives one and breaks
    /// at the second, strength 3 survives two. The level counts one blocker at the start, so the
    /// count is 1 until it breaks and 0 after, and the text stays empty until then.
    /// </summary>
    [Theory]
    [InlineData("4", "1", 1, true)]
    [InlineData("4", "2", 1, false)]
    [InlineData("4", "2", 2, true)]
    [InlineData("2", "1", 1, true)]
    [InlineData("2", "3", 2, false)]
    [InlineData("8", "1", 1, true)]
    public void Rock_and_frost_break_from_the_splashes_beside_them(string digit, string strength, int splashes, bool broken)
    {
        var (scene, cell) = Blocker(digit, strength);
        using (scene)
        {
            var level = VelmoraLevelParserXML.currentLevelVo;
            var counted = () => digit switch { "4" => level.rockCount, "2" => level.FrozenCount, _ => level.BearCount };
            for (var i = 0; i < splashes; i++)
            {
                // Cleared before each splash, so that the check below proves that this splash, not
                // an earlier one, made the cell active.
                cell.isActive = false;
                cell.SplashDamage();
                Assert.True(cell.isActive);
            }
            Assert.Equal(broken, cell.panel!.pnd is BasicPanel);
            Assert.Equal(broken ? 0 : 1, counted());
            var wc = ZorbUtils.wc!;
            var text = digit switch { "4" => wc.RockCountText, "2" => wc.FrozenCountText, _ => wc.BearCountText };
            Assert.Equal(broken ? "0" : "", text!.Text);
        }
    }

    /// <summary>
    /// Opening the board counted the rock, so the count is set back to zero to act as a goal
    /// already met. The rock must still break, but the count must not fall to -1.
    /// </summary>
    [Fact]
    public void A_rock_broken_by_a_splash_when_its_goal_is_met_leaves_the_count_at_zero()
    {
        var (scene, cell) = Blocker("4", "1");
        using (scene)
        {
            VelmoraLevelParserXML.currentLevelVo.rockCount = 0;
            cell.SplashDamage();
            Assert.IsType<BasicPanel>(cell.panel!.pnd);
            Assert.Equal(0, VelmoraLevelParserXML.currentLevelVo.rockCount);
        }
    }

    /// <summary>
    /// At strength 1 a single hit breaks the blocker, taking its count from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("4")]
    public void A_blocker_broken_by_a_powers_hit_lowers_its_count_once(string digit)
    {
        var (scene, cell) = Blocker(digit, "1");
        using (scene)
        {
            Assert.True(cell.panelHit());
            var level = VelmoraLevelParserXML.currentLevelVo;
            Assert.Equal(0, digit == "2" ? level.FrozenCount : level.rockCount);
            Assert.IsType<BasicPanel>(cell.panel!.pnd);
        }
    }

    /// <summary>
    /// The count set here replaces the one from opening the level: 3 goes to 2, 1 to 0, and 0 stays
    /// 0. In the last case nothing is collected, so the text is not written either and stays empty.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    public void A_hidden_collectable_broken_by_a_powers_hit_is_collected_down_to_zero(int bearsBefore, int bearsAfter)
    {
        var (scene, cell) = Blocker("8", "1");
        using (scene)
        {
            VelmoraLevelParserXML.currentLevelVo.BearCount = bearsBefore;
            Assert.True(cell.panelHit());
            Assert.IsType<BasicPanel>(cell.panel!.pnd);
            Assert.Equal(bearsAfter, VelmoraLevelParserXML.currentLevelVo.BearCount);
            Assert.Equal(bearsBefore > 0 ? bearsAfter.ToString() : "", ZorbUtils.wc!.BearCountText!.Text);
        }
    }

    /// <summary>
    /// Strength 2 gives a durability of 1, so a splash that wrongly counted as a hit would show as
    /// a lower number, and the inactive cell would show a wrongful wake-up.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("3")]
    [InlineData("5")]
    public void A_splash_on_a_passable_cell_changes_nothing(string digit)
    {
        var (scene, cell) = Blocker(digit, "2");
        using (scene)
        {
            var kind = cell.panel!.pnd;
            cell.isActive = false;
            cell.SplashDamage();
            Assert.False(cell.isActive);
            Assert.Same(kind, cell.panel.pnd);
            Assert.Equal(1, cell.panel.durability);
        }
    }

    /// <summary>
    /// The flags are matched by position with the array built in the test below, so both orders
    /// must change together. The solid kinds differ in one point: 2 and 8 can be filled, 4 cannot.
    /// </summary>
    public static TheoryData<string, bool[]> Flags => new()
    {
        // matchable, switchable, destructible, stealable, fillable, solid
        { "0", [true, true, true, true, true, false] },
        { "1", [true, false, true, true, false, false] },
        { "2", [false, false, false, false, true, true] },
        { "3", [true, false, true, false, false, false] },
        { "4", [false, false, false, false, false, true] },
        { "5", [true, true, true, true, true, false] },
        { "8", [false, false, false, false, true, true] },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_panel_kind_answers_what_its_cell_allows(string digit, bool[] flags)
    {
        var (scene, cell) = Blocker(digit, "1");
        using (scene)
        {
            var p = cell.panel!;
            Assert.Equal(flags, new[] { p.isMatchable(), p.isSwitchable(), p.isDestructible(), p.isStealable(), p.isFillable(), p.isSolid() });
        }
    }

    /// <summary>
    /// The hole is the middle cell of a 3 x 3 board. While the cell below it is filled it lets
    /// nothing through; emptying (1, 0) opens it, and the hole itself still holds no piece.
    /// </summary>
    [Fact]
    public void A_hole_lets_pieces_through_only_while_a_cell_beyond_it_waits_for_one()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), ["000", "010", "000"]);
        var hole = scene.Cell(1, 1);
        Assert.False(hole.panel!.allowsGravity());
        scene.Cell(1, 0).piece!.removePiece();
        Assert.True(hole.panel.allowsGravity());
        Assert.False(hole.isFilled);
    }

    /// <summary>
    /// A hit takes two points, so durability 3 becomes 1. Replacing the panel by the basic kind
    /// must leave the sum of the collected objects at zero.
    /// </summary>
    [Fact]
    public void The_template_panel_kind_pays_two_points_a_hit_and_counts_nothing_when_replaced()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(2, 2));
        // The kind is added as a component here and set on the panel by hand, so no board digit is
        // needed for it.
        var template = gm.panelManager!.AddComponent<aTemplate2>();
        var panel = scene.Cell(0, 0).panel!;
        panel.setType(template, 3);
        Assert.True(template.gotHit(panel));
        Assert.Equal(1, panel.durability);
        panel.setType(gm.panelTypes[0], 0);
        Assert.Equal(0, Glisterra.Services.GSConfig.objCollectList.Sum());
        Assert.False(template.splashDamage(panel));
    }
}

/*
 * Checks what happens when a panel is hit or replaced: its durability and skin, the piece in its
 * cell, the level's remaining goals and the running counters of broken blockers. Hits go through
 * the cell's panelHit, while replacements call setType on the panel directly. Goals are read from
 * the current level record and counters from GSConfig.objCollectList, both static, so each test
 * starts with a new BoardScene, which resets them, and the class stays in the Engine collection.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Services;

[Collection("Engine")]
public sealed class BoardPanelTests
{
    private static string Sprite(GameObject? obj) => obj?.GetComponent<SpriteRenderer>()?.Sprite ?? "none";

    /// <summary>
    /// A label the winning conditions can write a goal count to. Its text is empty until then,
    /// which lets a test tell "not updated" from "0".
    /// </summary>
    private static TextMesh Text() => new GameObject("count").AddComponent<TextMesh>();

    [Fact]
    public void A_rock_of_durability_one_takes_two_hits_and_then_counts_as_broken()
    {
        using var scene = new BoardScene();
        // Strength 2 gives durability 1. The first hit lowers it to 0 and shows rock_1, and only a
        // hit taken at 0 breaks the rock, which is why two hits are needed.
        var gm = scene.Open(BoardScene.Level(4), ["400", "000"], ["211", "111"]);
        var wc = gm.GetComponent<WinningConditions>()!;
        wc.RockCountText = Text();
        var cell = scene.Cell(0, 1);
        Assert.Equal(1, VelmoraLevelParserXML.currentLevelVo.rockCount);
        Assert.Equal("rock_2", Sprite(cell.panel!.frontPanel));

        // Cleared first, so that the check after the hit proves that panelHit set it again.
        cell.isActive = false;
        Assert.True(cell.panelHit());
        Assert.True(cell.isActive);
        Assert.IsType<RockPanel>(cell.panel.pnd);
        Assert.Equal("rock_1", Sprite(cell.panel.frontPanel));
        Assert.Equal(1, VelmoraLevelParserXML.currentLevelVo.rockCount);

        Assert.True(cell.panelHit());
        Assert.IsType<BasicPanel>(cell.panel.pnd);
        Assert.Equal(0, cell.panel.durability);
        Assert.Null(cell.panel.frontPanel);
        Assert.NotNull(cell.panel.defaultPanel);
        Assert.Equal(0, VelmoraLevelParserXML.currentLevelVo.rockCount);
        Assert.Equal("0", wc.RockCountText.Text);
        Assert.Equal(1, GSConfig.objCollectList[CollectionCounters.RocksBroken]);
        // The broken rock leaves a plain but empty cell; breaking it does not create a piece.
        Assert.False(cell.isFilled);
    }

    [Fact]
    public void A_plain_cell_takes_no_hit()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), BoardScene.Plain(2, 2));
        var cell = scene.Cell(0, 0);
        // Cleared so that the test can show that a refused hit does not wake the cell.
        cell.isActive = false;
        Assert.False(cell.panelHit());
        Assert.False(cell.isActive);
        Assert.IsType<BasicPanel>(cell.panel!.pnd);
        Assert.Equal(0, cell.panel.durability);
    }

    /// <summary>
    /// Each board starts with one blocker of the given digit, so a goal of 0 means the replacement
    /// lowered it. Frost stays at 1: replacing it raises the counter but leaves its goal. The slot
    /// -1 marks the plain panel, which raises no counter.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Replacements => new()
    {
        // panel digit, counter slot raised, lock goal after, shade goal after, frost goal after
        { "3", CollectionCounters.LocksBroken, 0, 0, 0 },
        { "5", CollectionCounters.ShadesBroken, 0, 0, 0 },
        { "2", CollectionCounters.FrostBroken, 0, 0, 1 },
        { "0", -1, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void Replacing_a_panel_keeps_the_blocker_statistics_and_the_lock_and_shade_goals(string digit, int slot, int locks, int shades, int frost)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), [digit + "0", "00"]);
        var wc = gm.GetComponent<WinningConditions>()!;
        wc.LockCountText = Text();
        wc.ShadedPanelText = Text();
        var level = VelmoraLevelParserXML.currentLevelVo;
        // Index 0 of panelTypes is the plain kind, so this removes the blocker without a hit.
        scene.Cell(0, 1).panel!.setType(gm.panelTypes[0], 0);

        // The sum over all counters shows that no other slot was raised besides the expected one.
        Assert.Equal(slot < 0 ? 0 : 1, GSConfig.objCollectList.Sum());
        if (slot >= 0) Assert.Equal(1, GSConfig.objCollectList[slot]);
        Assert.True(Prefs.HasKey(GSConfig.CollectedKey));
        Assert.Equal(locks, level.lockCount);
        Assert.Equal(shades, level.ShaddedpanelCount);
        Assert.Equal(frost, level.FrozenCount);
        if (digit == "3") Assert.Equal("0", wc.LockCountText.Text);
        if (digit == "5") Assert.Equal("0", wc.ShadedPanelText.Text);
        if (digit == "0") Assert.Equal("", wc.LockCountText.Text + wc.ShadedPanelText.Text);
    }

    [Fact]
    public void A_lock_kind_that_is_not_the_tables_lock_counts_as_broken_but_leaves_the_lock_goal()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), ["30", "00"]);
        var otherLock = gm.panelManager!.AddComponent<LockedPanel>();
        // This is the plain cell at the top right. The level's one lock is at (0, 1) and is not
        // touched, so the goal starts at 1 and has to stay there, while removing the added lock
        // still raises the counter.
        var panel = scene.Cell(1, 1).panel!;
        panel.setType(otherLock, 0);
        panel.setType(gm.panelTypes[0], 0);
        Assert.Equal(1, GSConfig.objCollectList[CollectionCounters.LocksBroken]);
        Assert.Equal(1, VelmoraLevelParserXML.currentLevelVo.lockCount);
    }

    [Fact]
    public void A_shade_hit_at_durability_zero_breaks_into_a_plain_cell()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), ["50", "00"]);
        var cell = scene.Cell(0, 1);
        var piece = cell.piece;
        // Calling the kind directly takes the durability from 0 to -1. It is then put back to 0,
        // so that the hit through the cell starts from the value a fresh shade has.
        Assert.True(cell.panel!.pnd!.gotHit(cell.panel));
        Assert.Equal(-1, cell.panel.durability);
        cell.panel.durability = 0;
        Assert.True(cell.panelHit());
        Assert.IsType<BasicPanel>(cell.panel.pnd);
        Assert.Equal(0, VelmoraLevelParserXML.currentLevelVo.ShaddedpanelCount);
        // Unlike a rock, a shade covers a living piece, and breaking it has to leave that same
        // piece object in place.
        Assert.Same(piece, cell.piece);
        Assert.True(cell.isFilled);
    }

    [Fact]
    public void A_kind_without_a_starting_piece_takes_the_cells_piece_away()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(2, 2));
        var cell = scene.Cell(1, 1);
        var obj = cell.piece!.thisPiece!;
        // Kind 2 is frost, and durability 1 shows as frost_2. The cell was filled, so its piece
        // has to be switched off as well.
        cell.panel!.setType(gm.panelTypes[2], 1);
        Assert.False(cell.isFilled);
        Assert.False(obj.ActiveSelf);
        Assert.Equal("frost_2", Sprite(cell.panel.frontPanel));
        // Taking the piece away must not be counted as a match.
        Assert.Equal(0, gm.matchCount.Sum());
    }

    /// <summary>
    /// Both the level name and the help number have to fit: lv8 with help 1 and lv9 with help 2
    /// give -3, while lv8 without help stays at -1.
    /// </summary>
    [Theory]
    [InlineData("lv8", 1, -3f)]
    [InlineData("lv9", 2, -3f)]
    [InlineData("lv8", 0, -1f)]
    [InlineData("lv1", 1, -1f)]
    public void Front_skins_sit_further_forward_on_two_help_levels(string name, int help, float depth)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), ["30", "00"]);
        var level = VelmoraLevelParserXML.currentLevelVo;
        level.levelName = name;
        level.showhelp = help;
        var panel = scene.Cell(0, 1).panel!;
        // The screen was built under another name and help number, so the skins are made again for
        // the new values to take effect.
        panel.createPanels();
        Assert.Equal(depth, panel.frontPanel!.LocalPosition.Z, 4);
    }
}

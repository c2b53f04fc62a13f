/*
 * Builds the in-game scene headlessly on the built-in levels and checks what the piece kinds and
 * the renderer get from it. Each test opens level 1 through Opened inside a try and calls Close in
 * the finally, because the parser data, the pregame values and the level number are static and
 * would otherwise carry over into the next test.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class LevelScreenTests
{
    private static Engine Opened(int level)
    {
        var engine = Engine.CreateHeadless(seed: 3);
        // The level data and number are in place before the scene is built; the half second
        // stepped afterwards lets start-up run before a test looks at it.
        VelmoraLevelParserXML.ResetShared(LevelFileStore.LoadBuiltIn());
        TargetBoard.PregameValues = null;
        LoadThisLevel.lvlnum = level;
        InGameScene.Build();
        engine.Step(0.5);
        return engine;
    }

    private static void Close()
    {
        VelmoraLevelParserXML.ResetShared();
        TargetBoard.PregameValues = null;
        LoadThisLevel.lvlnum = 0;
    }

    [Fact]
    public void Every_piece_kind_has_a_skin_for_every_colour_slot_a_level_can_give_it()
    {
        try
        {
            Opened(1);
            var kinds = GameObject.Find(InGameScene.PieceManagerName)!.GetComponents<PieceDefinition>();
            Assert.NotEmpty(kinds);
            foreach (var kind in kinds)
            {
                Assert.True(kind.skin.Count >= GameManager.ColourSlots, $"{kind.GetType().Name} has {kind.skin.Count} skins");
                Assert.All(kind.skin, Assert.NotNull);
            }
        }
        finally
        {
            Close();
        }
    }

    [Fact]
    public void Pieces_are_drawn_only_inside_the_boards_box_and_the_panels_around_it_are_not_clipped()
    {
        try
        {
            var engine = Opened(1);
            var backend = new Glisterra.Tests.Platform.RecordingRenderBackend();
            engine.Render(backend);

            var clip = GameManager.mee!.PieceClip!.Value;
            Assert.InRange(clip.Max.Y, LevelScreenLayout.BoardBottom, LevelScreenLayout.BoardTop);
            Assert.InRange(clip.Min.Y, LevelScreenLayout.BoardBottom, LevelScreenLayout.BoardTop);
            // The recorder's Sprites and Clips are parallel lists, so a sprite's clip is found by
            // its index.
            var drawn = backend.Sprites.Select((s, i) => (s.Sprite, Clip: backend.Clips[i])).ToList();
            // the board's 64 pieces; the flight copies kept aside for collected pieces are drawn unclipped
            Assert.Equal(64, drawn.Count(d => d.Sprite.StartsWith("piece_", StringComparison.Ordinal) && d.Clip == clip));
            // The count above goes by sprite name; this ties the clip to each cell's own piece.
            foreach (var cell in GameManager.mee.board)
                Assert.Equal(clip, cell.piece!.thisPiece!.GetComponent<SpriteRenderer>()!.Clip);
            Assert.All(drawn.Where(d => d.Sprite is "panel_hud" or "board_frame_edge"), d => Assert.Null(d.Clip));
        }
        finally
        {
            Close();
        }
    }
}

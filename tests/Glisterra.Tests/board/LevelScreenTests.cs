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
}

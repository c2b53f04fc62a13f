namespace Glisterra.Tests.Screens;

using System.Reflection;
using Glisterra.App;
using Glisterra.LevelMap;
using Glisterra.Screens;

[Collection("Engine")]
public sealed class SeamsTests
{
    // Every screen of the game is built in turn on one engine, the way the command line opens it, and run
    // for a moment: none leaves a seam without its neighbour, before or after it is left for the next.
    [Fact]
    public void Every_screen_of_the_game_leaves_every_seam_answered()
    {
        var engine = FreshRun.Start();
        engine.RethrowErrors = false;
        GameScenes.RegisterAll();
        GameScenes.CreateLongLived();
        Assert.Contains(SeamFields(), f => f.Name == nameof(Seams.PauseGame));
        Assert.Empty(EmptySeams());
        foreach (var screen in GameScenes.Names)
        {
            LoadThisLevel.lvlnum = 1;
            engine.Scenes.LoadNow(screen);
            engine.Step(0.5);
            var empty = EmptySeams();
            Assert.True(empty.Count == 0, $"{screen} leaves empty: {string.Join(", ", empty)}");
        }
        Seams.Reset();
    }

    private static IEnumerable<FieldInfo> SeamFields() =>
        typeof(Seams).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType));

    private static List<string> EmptySeams() => [.. SeamFields().Where(f => f.GetValue(null) == null).Select(f => f.Name)];
}

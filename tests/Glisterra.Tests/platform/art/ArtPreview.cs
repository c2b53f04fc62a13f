/*
 * Filters the names in ArtLibrary through a table of groups, renders the matches of each group and
 * saves them as one PNG sheet per group. Names that no group claims go to a sheet of their own, so
 * a sprite with a new prefix is still seen. Nothing is asserted: the pictures are the result.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Writes contact sheets of every sprite, grouped by kind, on a mid-tone checker, for checking the art by eye:
/// <c>GLISTERRA_ART_PREVIEW=/tmp/art dotnet test --filter ArtPreview</c>.
/// </summary>
public class ArtPreview
{
    /// <summary>
    /// Each predicate runs over the full list of names, so a name that fits two groups lands on
    /// both sheets. That is why "ui" leaves out star_particle, which "effects" already shows;
    /// &amp;&amp; binds tighter than ||, so the exclusion applies to the "star_" test alone.
    /// </summary>
    private static readonly (string Sheet, Func<string, bool> Member, int Ppu, int Columns)[] Groups =
    [
        ("pieces", n => n.StartsWith("piece_") || n is "colorbomb" or "blast" or "character" || n.StartsWith("treasure_"), 128, 6),
        ("specials", n => n.StartsWith("row_") || n.StartsWith("col_") || n.StartsWith("bomb_") || n.StartsWith("timerbomb_"), 96, 9),
        ("cells", n => n.StartsWith("cell_") || n.StartsWith("frost") || n.StartsWith("rock_") || n.StartsWith("lock_") || n.StartsWith("shade_") || n.StartsWith("portal_") || n.StartsWith("board_frame") || n is "hint_glow" or "select_ring", 128, 8),
        ("effects", n => n is "spark" or "star_particle" or "dot" or "glow" or "ring_wave" or "beam_h" or "beam_v" or "explosion" or "score_popup_bg" || n.StartsWith("confetti_"), 128, 6),
        ("ui", n => n.StartsWith("button_") || n is "popup_frame" or "panel_dark" or "ribbon" or "bar_bg" or "bar_fill" or "logo" or "white" || n.StartsWith("star_") && n != "star_particle" || n.StartsWith("level_tile") || n == "map_path_dot", 64, 5),
        ("icons", n => n.StartsWith("icon_"), 128, 8),
        ("boosters", n => n.StartsWith("booster_") || n.StartsWith("prebooster_"), 128, 6),
        ("mascots", n => n.StartsWith("fox") || n.StartsWith("wheel"), 64, 5),
        ("backgrounds", n => n.StartsWith("bg_"), 24, 5),
    ];

    [PreviewFact("GLISTERRA_ART_PREVIEW")]
    public void Writes_contact_sheets()
    {
        var folder = Environment.GetEnvironmentVariable("GLISTERRA_ART_PREVIEW")!;
        Directory.CreateDirectory(folder);
        var covered = new HashSet<string>();
        foreach (var (sheet, member, ppu, columns) in Groups)
        {
            var names = ArtLibrary.Names.Where(member).ToList();
            covered.UnionWith(names);
            // A group without matches writes no file, so an old sheet in the folder stays as it
            // was.
            if (names.Count == 0) continue;
            var images = names.Select(n => ArtLibrary.Render(n, ppu)).ToList();
            PngWriter.Save(ContactSheet.Compose(images, columns), Path.Combine(folder, sheet + ".png"));
        }
        // Still empty when the table covers every name, and then other.png is not written.
        var rest = ArtLibrary.Names.Where(n => !covered.Contains(n)).ToList();
        if (rest.Count > 0)
        {
            PngWriter.Save(ContactSheet.Compose(rest.Select(n => ArtLibrary.Render(n, 96)).ToList(), 6), Path.Combine(folder, "other.png"));
        }
    }
}

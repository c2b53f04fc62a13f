/*
 * Checks the drawn art at pixel level, by rendering sprites from ArtLibrary and examining the RGBA
 * bytes, with no stored reference pictures. Some tests run over all names (size, visibility,
 * repeatability, batch rendering), others check what the game needs of particular sprites:
 * distinct pieces, gapless cells, a stackable map background, fading frame edges and readable
 * stars. Pixels lie row by row with four bytes each, so the alpha of pixel i is at i * 4 + 3.
 * Resolutions are given in pixels per world unit and kept low where many sprites are drawn.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public class ArtLibraryTests
{
    // Small enough to keep the whole library quick to draw twice, large enough for every detail to leave pixels.
    private const int Ppu = 24;

    /// <summary>
    /// Reading the names from the library gives each sprite its own test case, so a new sprite is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> AllNames() => new(ArtLibrary.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_renders_at_its_natural_size_visible_and_the_same_each_time(string name)
    {
        var size = ArtLibrary.SizeOf(name);
        var first = ArtLibrary.Render(name, Ppu);
        var second = ArtLibrary.Render(name, Ppu);

        // A sprite's pixel size is its world size times the resolution, rounded: 1.5 units at 24
        // pixels per unit make 36 pixels.
        Assert.Equal((int)MathF.Round(size.X * Ppu), first.Width);
        Assert.Equal((int)MathF.Round(size.Y * Ppu), first.Height);
        Assert.Equal(first.Width * first.Height * 4, first.Pixels.Length);
        Assert.Contains(first.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        // Rendering must be repeatable byte for byte, so any randomness in a drawing has to come
        // from a fixed seed.
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Fact]
    public void The_nine_colour_pieces_have_clearly_different_silhouettes()
    {
        // The masks are compared position by position, which assumes that all nine pieces render
        // at the same size; Zip would silently drop the rest of a longer one.
        var masks = Enumerable.Range(0, 9).Select(i => Mask(ArtLibrary.Render($"piece_{i}", 64))).ToArray();
        for (var a = 0; a < masks.Length; a++)
        {
            // Starting at a + 1 takes each pair once and never a piece with itself: 36 pairs for
            // nine pieces.
            for (var b = a + 1; b < masks.Length; b++)
            {
                var both = masks[a].Zip(masks[b]).Count(p => p.First && p.Second);
                var either = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                // Shared pixels divided by pixels covered by at least one of the two: equal
                // outlines give 1, and 800 shared out of 1000 covered give 0.8, which still
                // passes.
                var overlap = both / (double)either;
                Assert.True(overlap < 0.85, $"piece_{a} and piece_{b} overlap {overlap:P0} of their combined outline");
            }
        }
    }

    [Fact]
    public void Every_name_the_game_relies_on_is_in_the_library()
    {
        var required = new List<string>
        {
            "piece_10", "piece_11", "colorbomb", "blast", "character",
            "cell_a", "cell_b", "cell_hex_a", "cell_hex_b", "portal_in", "portal_out",
            "board_frame_corner", "board_frame_edge", "hint_glow", "select_ring",
            "spark", "star_particle", "dot", "glow", "ring_wave", "beam_h", "beam_v", "explosion", "score_popup_bg",
            "button_green", "button_blue", "button_orange", "button_red", "button_round_green", "button_round_blue",
            "popup_frame", "panel_dark", "ribbon", "bar_bg", "bar_fill", "star_on", "star_off", "star_small",
            "level_tile", "level_tile_locked", "map_path_dot",
            "booster_loly", "booster_magic", "booster_rocket_h", "booster_rocket_v", "booster_plus", "booster_swap",
            "booster_grid", "booster_colorchanger", "prebooster_colorbomb", "prebooster_vr", "prebooster_hr",
            "fox", "fox_happy", "fox_sad", "wheel", "wheel_pointer", "logo", "white", "bg_menu", "bg_map",
        };
        foreach (var icon in new[] { "coin", "heart", "lock", "pause", "play", "sound_on", "sound_off", "music_on", "music_off",
                     "settings", "back", "close", "plus", "check", "home", "replay", "next", "help", "clock", "moves", "shuffle" })
        {
            required.Add("icon_" + icon);
        }
        // Each of these families is numbered from 0, one sprite per piece colour, while blockers
        // and level backgrounds below count from 1.
        for (var i = 0; i < 9; i++) required.AddRange([$"piece_{i}", $"row_{i}", $"col_{i}", $"bomb_{i}", $"timerbomb_{i}"]);
        for (var i = 0; i < 4; i++) required.Add($"treasure_{i}");
        for (var i = 1; i <= ArtLibrary.BlockerStrengths; i++) required.AddRange([$"frost_{i}", $"rock_{i}", $"lock_{i}", $"shade_{i}", $"frost_hidden_{i}"]);
        for (var i = 1; i <= 8; i++) required.Add($"bg_{i}");

        // Searching for names the library lacks makes a failure point at the missing sprite and
        // not just at a wrong count.
        Assert.DoesNotContain(required, n => !ArtLibrary.Has(n));
        Assert.Equal(ArtLibrary.Names.Count, ArtLibrary.Names.Distinct().Count());
        Assert.True(ArtLibrary.Names.Count(n => n.StartsWith("confetti_", StringComparison.Ordinal)) >= 3);
    }

    [Theory]
    [InlineData("cell_a")]
    [InlineData("cell_b")]
    public void Cell_tiles_are_opaque_and_reach_every_edge_so_the_board_tiles_without_gaps_and_hides_the_background(string name)
    {
        var img = ArtLibrary.Render(name, 32);
        var alphas = Enumerable.Range(0, img.Width * img.Height).Select(i => img.Pixels[i * 4 + 3]).ToArray();
        // Even one translucent pixel at a border would let the background shine through between
        // neighbouring cells.
        Assert.All(alphas, a => Assert.Equal(255, a));
    }

    [Fact]
    public void The_map_background_joins_seamlessly_when_stacked()
    {
        var img = ArtLibrary.Render("bg_map", 16);
        var stride = img.Width * 4;
        // The mean absolute difference per byte between two rows, so the result does not depend on
        // the picture's width.
        double RowStep(int upper, int lower)
        {
            var sum = 0.0;
            for (var k = 0; k < stride; k++) sum += Math.Abs(img.Pixels[upper * stride + k] - img.Pixels[lower * stride + k]);
            return sum / stride;
        }
        // Stacked copies put the last row right above the first: that step must look like any other row step.
        var seam = RowStep(img.Height - 1, 0);
        var usual = Enumerable.Range(0, img.Height - 1).Average(j => RowStep(j, j + 1));
        // The limit is relative to the picture's own detail: a usual step of 2 allows a seam of 7.
        // The added 1 keeps a nearly flat picture, whose usual step is close to 0, from failing on
        // rounding.
        Assert.True(seam <= 3 * usual + 1, $"seam step {seam:F1}, usual step {usual:F1}");
    }

    /// <summary>
    /// The two numbers point from the edge piece towards the board, with Y growing downwards as the
    /// rows do: the top edge has the board below it, hence 0, 1.
    /// </summary>
    [Theory]
    [InlineData("board_frame_edge", 0, 1)]
    [InlineData("board_frame_edge_right", -1, 0)]
    [InlineData("board_frame_edge_bottom", 0, -1)]
    [InlineData("board_frame_edge_left", 1, 0)]
    public void Frame_edges_are_solid_against_the_board_and_fade_outwards(string name, int towardsBoardX, int towardsBoardY)
    {
        var img = ArtLibrary.Render(name, 64);
        byte AlphaAt(int dx, int dy)
        {
            // A direction of 0 takes the middle of that axis, so the sample lies at the centre of
            // a side and away from the corners.
            var x = dx < 0 ? 0 : dx > 0 ? img.Width - 1 : img.Width / 2;
            var y = dy < 0 ? 0 : dy > 0 ? img.Height - 1 : img.Height / 2;
            return img.Pixels[(y * img.Width + x) * 4 + 3];
        }
        var boardSide = AlphaAt(towardsBoardX, towardsBoardY);
        // Negating the direction gives the opposite side of the same sprite.
        var outerSide = AlphaAt(-towardsBoardX, -towardsBoardY);
        Assert.True(boardSide > 200, $"board side alpha {boardSide}");
        Assert.True(outerSide < 40, $"outer side alpha {outerSide}");
    }

    [Fact]
    public void Drawing_everything_at_once_gives_the_same_pictures_as_one_by_one()
    {
        var all = ArtLibrary.RenderAll(12);
        // Both name lists are sorted, because the order of the rendered set carries no meaning;
        // the comparison still finds missing and extra names.
        Assert.Equal(ArtLibrary.Names.OrderBy(n => n), all.Keys.OrderBy(n => n));
        foreach (var name in ArtLibrary.Names) Assert.Equal(ArtLibrary.Render(name, 12).Pixels, all[name].Pixels);
    }

    // The score bar shows its stars still to earn over its dark back: they have to stand out from it.
    [Fact]
    public void A_star_still_to_earn_stands_out_from_the_score_bar_behind_it()
    {
        var star = MeanLightness(ArtLibrary.Render("star_slot", 32));
        var bar = MeanLightness(ArtLibrary.Render("bar_bg", 32));
        // Both values lie between 0 and 1, so the star has to be lighter by more than 0.3 of the
        // full range; a darker star fails as well.
        Assert.True(star - bar > 0.3, $"star {star:F2} on bar {bar:F2}");
    }

    // The mean lightness, 0 to 1, of the solid pixels.
    private static double MeanLightness(RgbaImage img)
    {
        // Pixels below alpha 200 are left out, since soft edges and glows would blur the mean. A
        // picture without any solid pixel makes Average throw, so it cannot pass unnoticed.
        var solid = Enumerable.Range(0, img.Width * img.Height).Where(i => img.Pixels[i * 4 + 3] >= 200).ToList();
        // The weights add up to 1, so white gives 1 and pure red 0.3; green counts most, as it
        // looks brightest to the eye.
        return solid.Average(i => (0.3 * img.Pixels[i * 4] + 0.59 * img.Pixels[i * 4 + 1] + 0.11 * img.Pixels[i * 4 + 2]) / 255.0);
    }

    /// <summary>
    /// A pixel belongs to the outline from about half opacity on, which keeps faint shadows and
    /// smoothed borders from changing the shape.
    /// </summary>
    private static bool[] Mask(RgbaImage img) =>
        Enumerable.Range(0, img.Width * img.Height).Select(i => img.Pixels[i * 4 + 3] >= 128).ToArray();
}

using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Every sprite of the game, drawn in code. Sizes are in world units (a board cell is 1 × 1); a sprite
/// is drawn centred on its position. Pictures come out with straight alpha; the caller caches them.
/// <code>
/// Pieces (1 × 1), one hue and one silhouette per colour slot:
///   piece_0 red circle      piece_1 orange rounded square  piece_2 yellow star
///   piece_3 green leaf      piece_4 blue diamond           piece_5 purple tall hexagon
///   piece_6 pink heart      piece_7 cyan drop              piece_8 silver crescent
///   piece_10 unripe green berry (first merge stage), piece_11 ripe strawberry (second stage)
/// Specials (1 × 1), N = colour slot 0..8:
///   row_N        the colour's shape with horizontal stripes and arrows left and right
///   col_N        the same with vertical stripes and arrows up and down
///   bomb_N       the shape, smaller, wrapped like a sweet and glowing
///   timerbomb_N  the shape with a clock face; its middle is left clear for the digits
///   colorbomb    chocolate ball with sprinkles of every colour
///   blast        rainbow orb with rays
///   character    a small green creature (the climber); character_N the creature in colour N, holding its shape
///   treasure_0..3  acorn, ruby, golden key, crown
/// Cells and blockers:
///   cell_a, cell_b            1 × 1 translucent indigo tiles, alternated as a checker, edge to edge
///   cell_hex_a, cell_hex_b    1 × 0.866 flat-topped hexagons one unit wide
/// Blockers come in strengths 1..3, the number being the hits left; 1 is always the weakest look:
///   frost_1..3                1 × 1 ice over the cell: 1 thin and cracked, 2 frostier with a snowflake,
///                             3 milky with two snowflakes and a snow cap; one inner rim per layer
///   rock_1..3                 1 × 1 stone block: 3 whole and dark, 2 with two cracks, 1 with four and two chipped corners
///   lock_1..3                 1 × 1 padlock over the piece with one chain per strength (diagonal, cross, cross and bar)
///   shade_1..3                1 × 1 jelly floor tile under the piece, darker and more opaque per strength, one rim per layer
///   frost_hidden_1..3         1 × 1 frost of that many layers with a key, the hidden prize, inside; clearer as it thins
///   portal_in, portal_out     1 × 1 overlays: the entry at the cell's bottom edge, the exit at its top edge
///   board_frame_edge[_right|_bottom|_left]   1 × 0.2 (0.2 × 1 for the sides): the rim along one free
///                             side of a board cell, placed just outside it; the plain name is the top side
///   board_plate 4 × 4 dark rounded tray under a hexagonal board (stretch it)
///   board_frame_corner[_tr|_br|_bl]          0.2 × 0.2: the rounded outer corner where two free sides
///                             meet, placed diagonally outside the cell; the plain name is the top-left corner
///   hint_glow 1.3 × 1.3, select_ring 1 × 1
/// Effects (white ones are for tinting: spark, dot, glow, ring_wave, beam_h, beam_v):
///   spark 0.5, star_particle 0.4, dot 0.2, glow 1, ring_wave 1, explosion 2 (squares),
///   beam_h 4 × 0.5, beam_v 0.5 × 4, confetti_0..5 0.24 × 0.16 (red, yellow, green, blue, pink, purple),
///   score_popup_bg 1.6 × 0.6
/// Interface (no text; the game writes on top):
///   button_green|blue|orange|red 2.6 × 0.9, button_round_green|blue 1 × 1,
///   popup_frame 6.4 × 7.2 (header ribbon across the top edge), panel_dark 4 × 2.5, ribbon 5 × 1.1, hand_point 1 × 1.2 (fingertip at the top centre),
///   bar_bg 5 × 0.5, bar_fill 5 × 0.5 (inset so it lies inside bar_bg at the same place; crop it from the left),
///   star_on, star_off 1 × 1, star_slot 1 × 1 (a star still to earn, for a dark bar), star_small 0.45, level_tile, level_tile_locked, level_tile_grey (no padlock),
///   challenge_tile (gold) 1.1, map_path_dot 0.3,
///   icon_* 0.8 × 0.8: coin, heart, lock, clock, moves in colour; pause, play, sound_on, sound_off,
///   music_on, music_off, settings, back, close, plus, check, home, replay, next, help, shuffle as white glyphs,
///   booster_loly (the candy hammer), booster_magic, booster_rocket_h, booster_rocket_v, booster_plus, booster_swap,
///   booster_grid, booster_colorchanger, prebooster_colorbomb, prebooster_vr, prebooster_hr 1 × 1,
///   fox, fox_happy, fox_sad 2 × 2, wheel 5 × 5 (8 segments, the first one's left edge straight up),
///   wheel_pointer 0.6 × 0.9 (points down), logo 6 × 3, white 1 × 1
/// Settings glyphs and decoration: icon_bell, icon_bell_off, icon_bulb, icon_bulb_off, icon_share, icon_info 0.8,
///   rays 4 × 4 (white sunburst), arrow_strip 3 × 0.6 (white chevrons), lamp 0.4 (white bulb light), pet_bird 1.2 × 1
/// Level map scenery: map_tree 1.6 × 2.2, map_bush 1.2 × 0.8, map_flowers 1 × 0.6, map_sign 1 × 1.2,
///   map_cloud 2 × 1.1, map_sparkle 0.6 (white-blue glint), dim_layer 1 × 1 (translucent; stretch it)
/// Backgrounds 7.2 × 12.8 (the portrait screen): bg_1 meadow, bg_2 sunset, bg_3 starry night,
///   bg_4 forest, bg_5 desert sun, bg_6 under the sea, bg_7 candy land, bg_result (candy land without its sweets), bg_8 aurora, bg_menu,
///   bg_map (repeats top to bottom for the scrolling map)
/// </code>
/// </summary>
public static class ArtLibrary
{
    /// <summary>Blockers have a look for each strength from 1 up to this one (frost_N, rock_N, lock_N, shade_N, frost_hidden_N).</summary>
    public const int BlockerStrengths = 3;

    private static readonly SpriteRecipe[] All = Build();
    private static readonly Dictionary<string, SpriteRecipe> ByName = All.ToDictionary(r => r.Name, StringComparer.Ordinal);
    private static readonly string[] NameList = All.Select(r => r.Name).ToArray();

    /// <summary>Every sprite name, in the order of the table above.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>Whether a sprite of that name exists.</summary>
    public static bool Has(string name) => ByName.ContainsKey(name);

    /// <summary>The natural size in world units; an unknown name is one unit square, like its stand-in.</summary>
    public static Vector2 SizeOf(string name) => ByName.TryGetValue(name, out var r) ? r.Size : Vector2.One;

    /// <summary>
    /// Draws a sprite at <paramref name="pixelsPerUnit"/>; the result is the same for the same input.
    /// An unknown name gives a magenta and black checker of one unit square and one warning line.
    /// </summary>
    public static RgbaImage Render(string name, int pixelsPerUnit)
    {
        if (pixelsPerUnit < 1)
        {
            Log.Warn($"Sprite '{name}' asked for at {pixelsPerUnit} px per unit; drawing at 1.");
            pixelsPerUnit = 1;
        }
        if (ByName.TryGetValue(name, out var recipe)) return recipe.Render(pixelsPerUnit);
        Log.Warn($"Unknown sprite '{name}'; drawing the missing-sprite checker.");
        return Missing(pixelsPerUnit);
    }

    /// <summary>
    /// Draws every sprite at once, spread over the machine's cores; the quickest way to fill a cache at start-up.
    /// </summary>
    public static IReadOnlyDictionary<string, RgbaImage> RenderAll(int pixelsPerUnit)
    {
        var images = new RgbaImage[All.Length];
        // Biggest first, so the long jobs do not end up last on one core.
        var order = Enumerable.Range(0, All.Length).OrderByDescending(i => All[i].Size.X * All[i].Size.Y).ToArray();
        Parallel.ForEach(order, i => images[i] = Render(All[i].Name, pixelsPerUnit));
        var result = new Dictionary<string, RgbaImage>(All.Length, StringComparer.Ordinal);
        for (var i = 0; i < All.Length; i++) result[All[i].Name] = images[i];
        return result;
    }

    private static RgbaImage Missing(int size)
    {
        var img = new RgbaImage(size, size);
        var square = Math.Max(1, size / 4);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var magenta = (x / square + y / square) % 2 == 0;
                var k = (y * size + x) * 4;
                img.Pixels[k] = magenta ? (byte)255 : (byte)0;
                img.Pixels[k + 1] = 0;
                img.Pixels[k + 2] = magenta ? (byte)255 : (byte)0;
                img.Pixels[k + 3] = 255;
            }
        }
        return img;
    }

    private static SpriteRecipe[] Build()
    {
        var set = new SpriteSet();
        PiecePainter.Register(set);
        CollectablePainter.Register(set);
        CellPainter.Register(set);
        EffectPainter.Register(set);
        UiPainter.Register(set);
        TutorialPainter.Register(set);
        IconPainter.Register(set);
        DecorPainter.Register(set);
        BoosterPainter.Register(set);
        MascotPainter.Register(set);
        MapPainter.Register(set);
        BackgroundPainter.Register(set);
        SocialPainter.Register(set);
        return set.Recipes.ToArray();
    }
}

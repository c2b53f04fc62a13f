using System.Numerics;

namespace Glisterra.Platform;

/// <summary>The tutorial's message box and its pointing arrow, in four directions.</summary>
internal static class TutorialPainter
{
    // Arrow pictures by the direction they point: up, right, down, left (drawn pointing right).
    private static readonly int[] ArrowTurns = [3, 0, 1, 2];

    public static void Register(SpriteSet set)
    {
        set.Add("tutor_box", 2.2f, 0.9f, MessageBox, resolution: 2f);
        for (var i = 0; i < ArrowTurns.Length; i++) set.Add("tutor_arrow_" + i, 1f, 0.6f, Arrow, ArrowTurns[i]);
    }

    // A cream speech card with a lilac rim: dark text reads well on it over the dimmed board.
    private static void MessageBox(SpriteCanvas c)
    {
        var card = SdfShape.Box(0f, 0f, 1.05f, 0.4f, 0.14f);
        c.Shadow(card, 0f, 0.04f, 0.05f, 0.55f);
        c.Fill(card.Grow(0.035f), ArtColor.Hex(0x3a1e80));
        c.Fill(card.Grow(0.02f), ArtColor.Hex(0x8a5ae0));
        c.Fill(card, SpritePaint.Vertical(-0.4f, 0.4f, ArtColor.Hex(0xfffdf4), ArtColor.Hex(0xfbf1dc), ArtColor.Hex(0xf2e2c4)));
        c.InnerEdge(card, ArtColor.Alpha(ArtColor.Hex(0x8a5ae0), 0.3f), 0.04f);
    }

    // A fat golden arrow with a white rim, pointing right, its tip at the right edge.
    private static void Arrow(SpriteCanvas c)
    {
        var shaft = SdfShape.Box(-0.2f, 0f, 0.24f, 0.09f, 0.05f);
        var head = SdfShape.Polygon(0.02f, -0.25f, 0.46f, 0f, 0.02f, 0.25f);
        var arrow = shaft.Union(head);
        c.Shadow(arrow, 0.02f, 0.03f, 0.04f, 0.5f);
        c.Fill(arrow.Grow(0.035f), ArtColor.White);
        c.Fill(arrow, SpritePaint.Vertical(-0.25f, 0.25f, ArtColor.Hex(0xfff2a0), ArtColor.Hex(0xffc42e), ArtColor.Hex(0xff8a10)));
        c.InnerEdge(arrow, ArtColor.Alpha(ArtColor.Hex(0xb05a00), 0.45f), 0.03f);
    }
}

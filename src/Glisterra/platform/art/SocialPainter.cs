namespace Glisterra.Platform;

/// <summary>
/// The friends layer's pictures: the friends and messages icons (white glyphs like the other control icons, 0.8 ×
/// 0.8 units), the stand-in face shown until a friend's own picture arrives, and the card behind a friend or a
/// request in the pop-ups' lists.
/// </summary>
internal static class SocialPainter
{
    public static void Register(SpriteSet set)
    {
        set.Add("icon_friends", IconPainter.Size, IconPainter.Size, c => IconPainter.Glyph(c, Friends()));
        set.Add("icon_mail", IconPainter.Size, IconPainter.Size, c => IconPainter.Glyph(c, Envelope()));
        set.Add("avatar", 0.8f, 0.8f, Avatar);
        set.Add("friend_card", 2.3f, 0.72f, c => Card(c, 1.1f, 0.32f, 0xfff4dc));
        set.Add("request_card", 5.4f, 0.9f, c => Card(c, 2.65f, 0.41f, 0xfff4dc));
        set.Add("count_badge", 0.4f, 0.4f, c => CandyStyle.Draw(c, SdfShape.Circle(0f, 0f, 0.17f), ArtColor.Hex(0xff3b5c), 0.025f));
        set.Add("tick_badge", 0.4f, 0.4f, c => CandyStyle.Draw(c, SdfShape.Circle(0f, 0f, 0.17f), ArtColor.Hex(0x3cc35a), 0.025f));
    }

    // Two heads and shoulders, the nearer one in front.
    private static SdfShape Friends()
    {
        var back = SdfShape.Circle(0.12f, 0.15f, 0.095f).Union(SdfShape.Ellipse(0.13f, -0.08f, 0.15f, 0.12f).Intersect(SdfShape.Above(-0.12f)));
        var front = SdfShape.Circle(-0.08f, 0.07f, 0.115f).Union(SdfShape.Ellipse(-0.08f, -0.2f, 0.2f, 0.14f).Intersect(SdfShape.Above(-0.24f)));
        return back.Subtract(front.Grow(0.03f)).Union(front);
    }

    private static SdfShape Envelope()
    {
        var body = SdfShape.Box(0f, 0f, 0.23f, 0.16f, 0.03f);
        var flap = SdfShape.Path(0.025f, new(-0.2f, 0.13f), new(0f, -0.03f), new(0.2f, 0.13f));
        return body.Subtract(flap.Grow(0.012f));
    }

    // A round face on a sky disc: a friend without a picture yet.
    private static void Avatar(SpriteCanvas c)
    {
        var disc = SdfShape.Circle(0f, 0f, 0.36f);
        CandyStyle.Draw(c, disc, ArtColor.Hex(0x4f8fe8), 0.03f, gloss: 0f);
        var head = SdfShape.Circle(0f, 0.09f, 0.14f);
        var shoulders = SdfShape.Ellipse(0f, -0.27f, 0.25f, 0.19f);
        c.Fill(head.Union(shoulders).Intersect(disc.Grow(-0.035f)), ArtColor.Hex(0xf4f8ff));
    }

    private static void Card(SpriteCanvas c, float halfWidth, float halfHeight, uint colour) =>
        CandyStyle.Draw(c, SdfShape.Box(0f, 0f, halfWidth, halfHeight, 0.14f), ArtColor.Hex(colour), 0.03f, gloss: 0.4f);
}

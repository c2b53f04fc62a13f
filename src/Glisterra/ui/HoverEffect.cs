using Glisterra.Platform;

namespace Glisterra.UI;

// Shows another picture while the pointer rests on the object, and its own again when it leaves.
public sealed class HoverEffect : Component
{
    public string? NormalTexxture;
    public string? HoverTexture;

    private bool _over;

    protected internal override void Update()
    {
        var input = Engine.Current.Input;
        var over = input.HitTest(input.Position) == GameObject;
        if (over == _over) return;
        _over = over;
        var picture = over ? HoverTexture : NormalTexxture;
        if (picture != null && GetComponent<SpriteRenderer>() is { } look) look.Sprite = picture;
    }
}

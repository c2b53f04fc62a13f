namespace Glisterra.Platform;

/// <summary>One renderer driven by a colour tween, with its own start and end colour.</summary>
internal struct ColorSlot
{
    public SpriteRenderer? Sprite;
    public TextMesh? Text;
    public Rgba From;
    public Rgba To;

    public static bool TryCreate(Component c, out ColorSlot slot)
    {
        slot = c switch
        {
            SpriteRenderer s => new ColorSlot { Sprite = s, From = s.Color, To = s.Color },
            TextMesh t => new ColorSlot { Text = t, From = t.Color, To = t.Color },
            _ => default,
        };
        return slot.Sprite != null || slot.Text != null;
    }

    /// <summary>The object of the renderer, or null once a newer colour tween took it over.</summary>
    public readonly GameObject? Owner => Sprite?.GameObject ?? Text?.GameObject;

    public readonly void Set(Rgba color)
    {
        if (Sprite != null) Sprite.SetTweenedColour(color);
        else Text?.SetTweenedColour(color);
    }

    public void Release()
    {
        Sprite = null;
        Text = null;
    }
}

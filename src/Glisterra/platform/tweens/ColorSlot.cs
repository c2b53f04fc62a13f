namespace Glisterra.Platform;

/// <summary>One renderer driven by a colour tween, with its own start and end colour.</summary>
internal struct ColorSlot
{
    public TintedRenderer? Renderer;
    public Rgba From;
    public Rgba To;

    public static bool TryCreate(Component c, out ColorSlot slot)
    {
        slot = c is TintedRenderer r ? new ColorSlot { Renderer = r, From = r.Color, To = r.Color } : default;
        return slot.Renderer != null;
    }

    /// <summary>The object of the renderer, or null once a newer colour tween took it over.</summary>
    public readonly GameObject? Owner => Renderer?.GameObject;

    public readonly void Set(Rgba color) => Renderer?.SetTweenedColour(color);

    public void Release() => Renderer = null;
}

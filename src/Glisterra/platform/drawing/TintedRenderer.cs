namespace Glisterra.Platform;

/// <summary>A renderer drawn in one tint (sprites and texts), which colour tweens fade.</summary>
public abstract class TintedRenderer : Renderer
{
    private Rgba _color = Rgba.White;

    // Headless, the tween system that leaves this renderer's colour tweens unsampled between reads (set when one
    // of them takes the renderer): every read and write of the colour first takes the samples they owe.
    internal TweenSystem? ColourTweens;

    /// <summary>The tint, alpha included; headless, a read or write first takes what colour tweens owe it.</summary>
    public Rgba Color
    {
        get
        {
            ColourTweens?.CatchUpColours();
            return _color;
        }
        set
        {
            ColourTweens?.CatchUpColours();
            _color = value;
        }
    }

    /// <summary>A colour tween's own sample: the tween system keeps the order of its writes.</summary>
    internal void SetTweenedColour(Rgba color) => _color = color;
}

using Glisterra.Platform;

namespace Glisterra.UI;

// A scrolling strip of arrows: the strip's pictures slide along by the game clock times the speed and
// wrap every `Period`, so the arrows seem to run on without end. The strip (`indexValue` of `Strips`)
// scrolls vertically with `front`, against its arrows with `backward`; horizontally otherwise, leftwards with `ToLeft`.
public sealed class ArrowPanelAnimation : Component
{
    public float AnimationSpeed = 1f;
    public bool ToLeft;
    public bool backward;
    public bool front;
    public float offset;
    public int indexValue;

    // The strips that slide, each holding its pictures side by side; the repeat length of their pattern.
    public List<GameObject> Strips = [];
    public float Period = 1f;

    // When set, the strips draw only inside this picture's current bounds, shrunk by `ClipInset` each side.
    public Renderer? ClipTo;
    public float ClipInset = 0.1f;

    protected internal override bool UpdatesLooksOnly => true;

    protected internal override void Update()
    {
        offset = Time.Now * AnimationSpeed;
        if (indexValue < 0 || indexValue >= Strips.Count || Period <= 0f) return;
        var strip = Strips[indexValue];
        if (ClipTo != null)
        {
            var (centre, size) = ClipTo.Bounds;
            var half = new System.Numerics.Vector2(MathF.Max(0f, size.X / 2f - ClipInset), MathF.Max(0f, size.Y / 2f - ClipInset));
            var clip = new ClipRect(new System.Numerics.Vector2(centre.X, centre.Y) - half, new System.Numerics.Vector2(centre.X, centre.Y) + half);
            foreach (var look in strip.GetComponentsInChildren<Renderer>()) look.Clip = clip;
        }
        var shift = offset % Period;
        if (front) strip.LocalPosition = strip.LocalPosition with { Y = backward ? -shift : shift };
        else strip.LocalPosition = strip.LocalPosition with { X = ToLeft ? -shift : shift };
    }
}

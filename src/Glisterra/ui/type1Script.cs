using Glisterra.Platform;

namespace Glisterra.UI;

// A flip-book of four pictures on its own sprite, every 1.2 s, with an arrow that slides towards
// world x 0.9 over and over.
public sealed class type1Script : Component
{
    public const float ArrowToX = 0.9f;
    public const float ArrowFromX = 1.08f;

    public GameObject? arrowImg;
    public List<string> type1SpirteList = [];
    public int textureCount;

    private FlipBook? _book;

    protected internal override void Start()
    {
        arrowMoveMent();
        _book = new FlipBook(this, 4);
        textureCount = _book.Count;
        InvokeRepeating(nameof(changeTexture), 1.2f, 1.2f);
    }

    public void arrowMoveMent()
    {
        if (arrowImg != null) Tween.MoveX(arrowImg, ArrowToX, new TweenArgs { Time = 0.6f, Ease = EaseKind.Linear, Loop = TweenLoop.Loop });
    }

    public void changeTexture()
    {
        _book!.Next(type1SpirteList);
        textureCount = _book.Count;
    }

    public void arrowInitialPos()
    {
        if (arrowImg == null) return;
        arrowImg.Position = arrowImg.Position with { X = ArrowFromX };
        arrowMoveMent();
    }
}

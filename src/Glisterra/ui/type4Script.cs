using Glisterra.Platform;

namespace Glisterra.UI;

// A flip-book of five pictures on its own sprite, every half second.
public sealed class type4Script : Component
{
    public List<string> type4SpirteList = [];
    public int textureCount;

    private FlipBook? _book;

    protected internal override void Start()
    {
        _book = new FlipBook(this, 5);
        textureCount = _book.Count;
        InvokeRepeating(nameof(changeTexture), 0.5f, 0.5f);
    }

    public void changeTexture()
    {
        _book!.Next(type4SpirteList);
        textureCount = _book.Count;
    }
}

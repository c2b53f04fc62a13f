using Glisterra.Platform;

namespace Glisterra.UI;

// Shows the next picture of a list on its own sprite at a fixed beat, starting with entry 1 and
// wrapping to 0 after the last of the entries it uses.
internal sealed class FlipBook(Component owner, int used)
{
    public int Count = 1;

    public void Next(List<string> pictures)
    {
        if (owner.GetComponent<SpriteRenderer>() is { } look && Count < pictures.Count) look.Sprite = pictures[Count];
        Count = Count + 1 >= used ? 0 : Count + 1;
    }
}

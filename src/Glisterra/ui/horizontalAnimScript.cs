namespace Glisterra.UI;

// The row flash (see FlashLine).
public sealed class horizontalAnimScript : FlashLine
{
    protected override float Width => 2.2f;
}

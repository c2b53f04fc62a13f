namespace Glisterra.UI;

// The column flash (see FlashLine).
public sealed class verticalAnimScript : FlashLine
{
    protected override float Width => 4f;
}

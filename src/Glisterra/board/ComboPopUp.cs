using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Board;

// The praise shown when a cascade ends with a combo; its routine is started and stopped by name.
public sealed class ComboPopUp : Component
{
    public static ComboPopUp? obj;
    public static bool IsColorBombUsed;

    protected internal override void Awake() => obj = this;

    public IEnumerator displayCombo(int num)
    {
        yield break;
    }
}

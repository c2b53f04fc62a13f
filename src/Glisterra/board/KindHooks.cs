namespace Glisterra.Board;

// Whether a kind overrides one of its base type's hooks, found once per kind: the relay asks every cell's
// piece and panel kind at each move and each settle, and most kinds do nothing there.
internal static class KindHooks
{
    public static bool Overrides(object kind, Type declaredBy, string hook, Type argument) =>
        kind.GetType().GetMethod(hook, [argument])!.DeclaringType != declaredBy;
}

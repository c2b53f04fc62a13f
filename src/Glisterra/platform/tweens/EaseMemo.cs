namespace Glisterra.Platform;

/// <summary>
/// The last results of the curves that cost a power or a sine, by exact progress. Tweens started in one frame
/// share their progress frame after frame (every piece landing in a row punches alike), so most of those
/// evaluations repeat one made moments before. A remembered result is the very value <see cref="Ease.Evaluate"/>
/// gave, so nothing drawn or played changes. One per engine: an engine runs on one thread.
/// </summary>
internal sealed class EaseMemo
{
    private const int Size = 64;

    private struct Entry
    {
        public int Bits;
        public int Kind; // the curve + 1; 0 is an empty entry
        public float Value;
    }

    private readonly Entry[] _entries = new Entry[Size];

    public float Evaluate(float t, EaseKind kind)
    {
        if (!IsCostly(kind)) return Ease.Evaluate(t, kind);
        var bits = BitConverter.SingleToInt32Bits(t);
        ref var e = ref _entries[(bits ^ (bits >> 11) ^ (bits >> 19)) & (Size - 1)];
        if (e.Bits == bits && e.Kind == (int)kind + 1) return e.Value;
        var value = Ease.Evaluate(t, kind);
        e.Bits = bits;
        e.Kind = (int)kind + 1;
        e.Value = value;
        return value;
    }

    private static bool IsCostly(EaseKind kind) => kind is EaseKind.Punch or EaseKind.Spring
        or (>= EaseKind.EaseInSine and <= EaseKind.EaseInOutExpo) or (>= EaseKind.EaseInElastic and <= EaseKind.EaseInOutElastic);
}

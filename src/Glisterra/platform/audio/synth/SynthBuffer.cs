namespace Glisterra.Platform;

/// <summary>
/// The mix a clip is built in. A looping buffer folds whatever runs past its end back onto its start,
/// so release tails and echoes cross the loop point the way they would in endless playback.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;

    public SynthBuffer(float seconds, bool loop = false)
    {
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        Loop = loop;
    }

    public float[] Data { get; }
    public bool Loop { get; }
    public int Length => Data.Length;
    public float Seconds => Data.Length / (float)Rate;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds one sample at <paramref name="index"/>; past the end it wraps (loop) or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (Loop)
        {
            index %= Data.Length;
            if (index < 0) index += Data.Length;
        }
        else if ((uint)index >= (uint)Data.Length)
        {
            return;
        }
        Data[index] += value;
    }
}

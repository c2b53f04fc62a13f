namespace Glisterra.Platform;

/// <summary>Keeps the last progress a request reported (0..1), for the main thread to read any time.</summary>
public sealed class LatestProgress : IProgress<float>
{
    private float _value;

    public float Value => Volatile.Read(ref _value);

    public void Report(float value) => Volatile.Write(ref _value, value);
}

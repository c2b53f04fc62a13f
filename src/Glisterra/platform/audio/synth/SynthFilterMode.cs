namespace Glisterra.Platform;

/// <summary>Which band a <see cref="SynthFilter"/> lets through.</summary>
internal enum SynthFilterMode { Low, Band, High }

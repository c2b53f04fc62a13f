namespace Glisterra.Platform;

/// <summary>The oscillator shapes.</summary>
internal enum SynthWave { Sine, Triangle, Saw, Square }

using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening to or inspecting with sox.</summary>
internal static class WavWriter
{
    public static void Save(SynthClip clip, string path)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        var bytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var v in clip.Samples) w.Write((short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f));
    }
}

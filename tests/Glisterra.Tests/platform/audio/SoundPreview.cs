using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Writes every clip as a WAV file for listening:
/// <c>GLISTERRA_SOUND_PREVIEW=/tmp/wav dotnet test --filter SoundPreview</c>, then for example
/// <c>sox /tmp/wav/bomb.wav -n stat</c>.
/// </summary>
public class SoundPreview
{
    [PreviewFact("GLISTERRA_SOUND_PREVIEW")]
    public void Writes_every_clip_as_wav()
    {
        var folder = Environment.GetEnvironmentVariable("GLISTERRA_SOUND_PREVIEW")!;
        Directory.CreateDirectory(folder);
        foreach (var name in SoundLibrary.Names) WavWriter.Save(SoundLibrary.Render(name), Path.Combine(folder, name + ".wav"));
    }
}

namespace Glisterra.Tests.Platform;

/// <summary>Reports on the reporting thread, unlike <see cref="Progress{T}"/>, so a test sees every value at once.</summary>
internal sealed class SyncProgress(Action<float> report) : IProgress<float>
{
    public void Report(float value) => report(value);
}

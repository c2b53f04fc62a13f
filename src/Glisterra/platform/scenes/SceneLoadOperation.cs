namespace Glisterra.Platform;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises towards 0.9 while the load runs and becomes
/// 1 only once the new scene has been built.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

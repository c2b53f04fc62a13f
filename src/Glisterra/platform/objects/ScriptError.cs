namespace Glisterra.Platform;

/// <summary>An error raised in game code, rethrown by an engine that was asked to (tests).</summary>
public sealed class ScriptError(string message, Exception inner) : Exception(message, inner);

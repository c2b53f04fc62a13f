namespace Glisterra.Platform;

/// <summary>How a tween repeats. A repeating tween never completes; it runs until stopped or its object is destroyed.</summary>
public enum TweenLoop
{
    /// <summary>Runs once and completes.</summary>
    None,

    /// <summary>Restarts from its start value at the end of every cycle.</summary>
    Loop,

    /// <summary>Runs forth, then back along the same curve, endlessly.</summary>
    PingPong,
}

namespace Glisterra.Platform;

/// <summary>What a tween drives. A tween that begins replaces the running one of the same kind on its object (values never do).</summary>
internal enum TweenKind : byte
{
    Move,
    Scale,
    Rotate,
    Color,
    Value,

    // Offsets on top of whatever else drives the value; updated after the kinds above.
    PunchPosition,
    PunchScale,
    ShakePosition,
}

/// <summary>How a tween's start and end values come from its operand.</summary>
internal enum TweenMode : byte
{
    /// <summary>From the value at the start to the operand.</summary>
    To,

    /// <summary>Jumps to the operand at once and returns to the value it had.</summary>
    From,

    /// <summary>To the start value plus the operand.</summary>
    Add,

    /// <summary>To the start value plus the operand turned along the object's own axes.</summary>
    OwnAxes,

    /// <summary>To the start value times the operand, axis by axis.</summary>
    Multiply,

    /// <summary>Along a list of points.</summary>
    Path,

    /// <summary>Between two given values (value tweens).</summary>
    Fixed,
}

internal enum TweenPhase : byte
{
    Waiting,
    Playing,
    Done,
}

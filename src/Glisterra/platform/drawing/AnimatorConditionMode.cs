namespace Glisterra.Platform;

/// <summary>How an <see cref="AnimatorCondition"/> tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, a trigger is set, a number is not 0.</summary>
    If,

    /// <summary>A bool is false, a trigger is not set, a number is 0.</summary>
    IfNot,

    Equals,
    NotEqual,
    Greater,
    Less,
}

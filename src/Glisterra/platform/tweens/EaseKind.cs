namespace Glisterra.Platform;

/// <summary>
/// The easing curves, by their standard names (<c>easeOutBack</c> is <see cref="EaseOutBack"/>);
/// <see cref="Ease.Parse"/> reads those names from level and scene data.
/// </summary>
public enum EaseKind
{
    Linear,
    Spring,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,

    /// <summary>A decaying swing that starts and ends at 0 and first reaches 1 (the punch tweens' shape).</summary>
    Punch,
}

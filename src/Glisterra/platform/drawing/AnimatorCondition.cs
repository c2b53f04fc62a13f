namespace Glisterra.Platform;

/// <summary>One test of an animator parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The int or float parameter equals <paramref name="value"/>.</summary>
    public static AnimatorCondition Is(string parameter, float value) => new(parameter, AnimatorConditionMode.Equals, value);

    public static AnimatorCondition IsNot(string parameter, float value) => new(parameter, AnimatorConditionMode.NotEqual, value);

    public static AnimatorCondition Above(string parameter, float value) => new(parameter, AnimatorConditionMode.Greater, value);

    public static AnimatorCondition Below(string parameter, float value) => new(parameter, AnimatorConditionMode.Less, value);

    /// <summary>The bool is true, or the trigger is set (and is then used up by the transition).</summary>
    public static AnimatorCondition True(string parameter) => new(parameter, AnimatorConditionMode.If);

    public static AnimatorCondition False(string parameter) => new(parameter, AnimatorConditionMode.IfNot);
}

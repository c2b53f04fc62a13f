using Glisterra.Platform;

namespace Glisterra.Screens;

// The staged springy scales of the about texts: each step scales one text (both axes, or its height
// alone) after its own delay. A showing logs between its first two steps.
internal static class AboutSteps
{
    // X null: only the height changes.
    internal readonly record struct Step(GameObject? Target, float? X, float Y, float Time, float Delay);

    public static void Run(ReadOnlySpan<Step> steps, bool showing = false)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            if (showing && i == 1) Log.Info("---- shwoAboutPage 222");
            var step = steps[i];
            if (step.Target == null) continue;
            var args = new TweenArgs { Time = step.Time, Delay = step.Delay, Ease = EaseKind.Spring };
            if (step.X is { } x) Tween.ScaleTo(step.Target, x, step.Y, args);
            else Tween.ScaleY(step.Target, step.Y, args);
        }
    }
}

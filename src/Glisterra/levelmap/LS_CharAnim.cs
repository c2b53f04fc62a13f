using Glisterra.Platform;

namespace Glisterra.LevelMap;

// A character on the map that breathes (its height between 97 % and 100 %, a second a breath) and whose
// animation runs a second and rests two, like a blink.
public sealed class LS_CharAnim : Component
{
    public Animator? Char;
    public float y1 = 0.97f;
    public float y2 = 1f;

    protected internal override void Start()
    {
        Breathe(y1, nameof(PlayAnim));
        Invoke(nameof(EyeBlink), 1f);
    }

    public void PlayAnim() => Breathe(y2, nameof(PlayAnim2));

    public void PlayAnim2() => Breathe(y1, nameof(PlayAnim));

    public void EyeBlink()
    {
        if (Char != null) Char.Enabled = false;
        Invoke(nameof(EyeBlinkPlay), 2f);
    }

    public void EyeBlinkPlay()
    {
        if (Char != null) Char.Enabled = true;
        Invoke(nameof(EyeBlink), 1f);
    }

    private void Breathe(float height, string then) =>
        Tween.ScaleY(GameObject, height, new TweenArgs { Time = 0.5f, Ease = EaseKind.Linear, OnComplete = then, OnCompleteTarget = GameObject });
}

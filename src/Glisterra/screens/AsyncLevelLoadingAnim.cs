using Glisterra.Platform;

namespace Glisterra.Screens;

// The long-lived spinning wheel that the start-up chain and the configuration layer show and hide by message.
public sealed class AsyncLevelLoadingAnim : Component
{
    public GameObject? wheel;

    protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    // Seven turns in five seconds, fading in over the first; a second show starts the spin again.
    public void showme()
    {
        if (wheel == null) return;
        wheel.SetActive(true);
        Tween.Stop(wheel);
        Tween.RotateBy(wheel, new System.Numerics.Vector3(0f, 0f, -7f), new TweenArgs { Time = 5f, Ease = EaseKind.Linear });
        Tween.FadeTo(wheel, 0f, new TweenArgs { Time = 0f });
        Tween.FadeTo(wheel, 1f, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutExpo });
    }

    public void hideme() => wheel?.SetActive(false);

    public void hidemeNow() => wheel?.SetActive(false);
}

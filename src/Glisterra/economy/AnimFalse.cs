using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Economy;

// The hammer's hit: a burst where the hammer lands, a shake of the camera, and the hammer goes.
public sealed class AnimFalse : Component
{
    public const float HitDelay = 0.7f;
    // The hammer stands this far to the right of what it hits.
    public const float HammerOffsetX = 0.9f;

    public static AnimFalse? obj;

    public GameObject? GamePlayCam;

    // The hammer moves in world units of the phone layout; ours are scaled by this.
    public float worldScale = 1f;

    protected internal override void Awake() => obj = this;

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void playPieceBlastEffect() => Invoke(nameof(CheckLastFrame), HitDelay);

    public void CheckLastFrame()
    {
        RPlayer.obj?.PlaySource3Clip(1, 0, "");
        var strip = BoosterStrip.obj;
        var hammer = GameObject.Parent;
        var effect = strip?.lolipopanimeffect;
        if (effect != null && hammer != null)
        {
            var burst = GameObject.Instantiate(effect, hammer.Position - new Vector3(HammerOffsetX, 0f, 0f));
            burst.SetActive(true);
            Tween.ScaleFrom(burst, Vector3.Zero, new TweenArgs { Time = 0.3f, Ease = EaseKind.EaseOutBack });
            Tween.FadeTo(burst, 0f, new TweenArgs { Time = 0.5f, Delay = 0.4f });
            GameObject.Destroy(burst, 4f);
        }
        if (GamePlayCam != null) Tween.ShakePosition(GamePlayCam, new Vector3(0.5f, 0.5f, 0f) * worldScale * 0.3f, new TweenArgs { Time = 0.5f });
        if (hammer != null) Tween.ScaleTo(hammer, Vector3.One, new TweenArgs { Time = 2.2f, Delay = 1f });
        Invoke(nameof(activessfalse), 0.2f);
    }

    public void activessfalse() => GameObject.Parent?.SetActive(false);
}

using System.Collections;
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Board;

// The praise shown when a cascade ends with a combo; its routine is started and stopped by name.
public sealed class ComboPopUp : Component
{
    public const float PraiseZ = -20f;
    public const float PraiseSeconds = 3f;

    // Copies of the praise templates are taken from and given back to this pool: a combo makes no objects.
    public const string PraisePoolName = "Praise";

    public static ComboPopUp? obj;

    // Set by a colour bomb's combination: the next praise uses the second template.
    public static bool IsColorBombUsed;

    public static void ResetForLevel() => IsColorBombUsed = false;

    public Vector3 oriScale = Vector3.One;
    public Vector3 newSize;
    public TextMesh? combotxt;
    public List<GameObject> skin = [];

    // The praise now shown; kept until it is gone, so a newer praise is never removed by an older one's end.
    public GameObject? comboObj;
    public int skinIndex;

    private bool _ready;

    // Counts the praises begun, so a routine that waited a frame knows whether its praise is still the latest.
    private int _shown;

    protected internal override void Awake() => obj = this;

    protected internal override void OnEnable()
    {
        if (_ready) return;
        _ready = true;
        obj = this;
        combotxt = GetComponent<TextMesh>();
        newSize = oriScale * 2.3f;
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    /// <summary>The template a combo of <paramref name="num"/> shows, or -1 for the sound alone.</summary>
    public static int PraiseFor(int num)
    {
        if (num > 6) return Rng.Visual.Next(1, 4);
        if (IsColorBombUsed)
        {
            IsColorBombUsed = false;
            return 1;
        }
        return num switch { 5 => 3, 4 => 0, _ => -1 };
    }

    public IEnumerator displayCombo(int num)
    {
        TakeBack(comboObj);
        comboObj = null;
        var mine = ++_shown;
        var pick = PraiseFor(num);
        GameObject? praise = null;
        if (pick >= 0 && pick < skin.Count)
        {
            skinIndex = pick;
            praise = Pool.Spawn(skin[pick], new Vector3(0f, 0f, PraiseZ));
        }
        RPlayer.obj?.PlaySource3Clip(2, 1000, "");
        if (praise != null)
        {
            comboObj = praise;
            Tween.ScaleTo(praise, 2.4f, 3.7f, new TweenArgs { Time = 0.5f, IsLocal = true, Ease = EaseKind.Spring });
            Tween.MoveY(praise, 9f, new TweenArgs { Time = 0.5f, Delay = 1f, IsLocal = true, Ease = EaseKind.Linear });
            Tween.ScaleTo(praise, 0f, 0f, new TweenArgs { Time = 1f, Delay = 1f, IsLocal = true, Ease = EaseKind.Linear });
            Pool.Despawn(praise, PraiseSeconds);
        }
        yield return null;
        if (praise != null && mine == _shown && IsShowing(praise))
            Tween.ScaleTo(praise, 0f, 0f, new TweenArgs
            {
                Time = 1f,
                Delay = 2f,
                IsLocal = true,
                Ease = EaseKind.Linear,
                OnComplete = nameof(AfterAnim),
                OnCompleteTarget = GameObject,
                OnCompleteParams = praise,
            });
    }

    /// <summary>Whether <paramref name="praise"/> is on screen now (not yet given back to the pool).</summary>
    public static bool IsShowing(GameObject? praise) =>
        GameObject.Alive(praise) && Engine.Current.Pools[PraisePoolName].IsSpawned(praise!);

    private static ObjectPool Pool => Engine.Current.Pools[PraisePoolName];

    private static void TakeBack(GameObject? praise)
    {
        if (IsShowing(praise)) Pool.Despawn(praise!);
    }

    // The end of one praise's shrink removes that praise only.
    public void AfterAnim(GameObject praise)
    {
        TakeBack(praise);
        if (comboObj == praise) comboObj = null;
    }
}

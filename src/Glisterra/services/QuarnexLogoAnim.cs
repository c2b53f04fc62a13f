using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The studio logo screen: the mascot walks in with its shadow, the logo box bounces down when the walk
// ends, and a second later "Loading" starts to load.
public sealed class QuarnexLogoAnim : Component
{
    public const string LoadingScene = "Loading";
    public const float BoxY = -3.96f;

    // The remote configuration's skip-level switch.
    public static bool isSkipLeelbtn;

    public Animator? anim;
    public GameObject? QuarnexBox;
    public GameObject? Shadow;
    public AudioClip? Logo_sd;
    public bool ismutemusic;

    private AudioSource? _source;

    protected internal override void Start()
    {
        SETTINGUTILS.GetSaved_MusicStatus();
        ismutemusic = !SETTINGUTILS.music;
        if (!ismutemusic && Logo_sd != null)
        {
            _source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
            _source.PlayOneShot(Logo_sd);
        }
        QuarnexBox?.SetActive(false);
        anim ??= GetComponentInChildren<Animator>();
        if (Shadow != null)
            Tween.MoveTo(Shadow, Shadow.Position with { X = 0.04245925f }, new TweenArgs { Time = 7f, Delay = 0.65f, Ease = EaseKind.EaseOutExpo });
    }

    public void MoonWalkEnded()
    {
        anim?.SetInteger("JandrelCount", 0);
        if (QuarnexBox != null)
        {
            QuarnexBox.SetActive(true);
            Tween.MoveTo(QuarnexBox, QuarnexBox.Position with { Y = BoxY }, new TweenArgs { Time = 0.5f, Ease = EaseKind.EaseOutBounce });
        }
        Invoke(nameof(showGameConfig), 1f);
    }

    public void showGameConfig() => Engine.Current.Scenes.LoadSceneAsync(LoadingScene);
}

using System.Collections;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.UI;
using static Glisterra.UI.UiTween;

namespace Glisterra.Screens;

// The title menu: the three title words and the decoration grow in, then the play and share buttons,
// then the games-service buttons slide in from the sides. Its buttons act through the router.
public sealed class Menu : Component
{
    public GameObject? TitleSecond;
    public GameObject? TitleThird;
    public GameObject? TitleFirst;
    public GameObject? sparklesAtO;
    public GameObject? Play;
    public GameObject? FbShare;

    public static Menu? obj;

    public GameObject? PaperParticle;
    public GameObject? updatePopUpInMenu;
    public GameObject? Ach;
    public GameObject? LB;
    public GameObject? Tint;
    public GameObject? Gsignin;
    public GameObject? Gsignout;
    public GameObject? GplusParent;

    // The play and share buttons' decoration, which comes in once the buttons have.
    public List<GameObject> ButtonDecor = [];

    // A first run unlocks level 1 before the level map is ever opened; a stored value is never changed.
    protected internal override void Awake()
    {
        RPlayer.obj?.PlayClip(1, 1000);
        FadeImage.Instance?.SetFade(false);
        GplusParent?.SetActive(false);
        LB?.SetActive(false);
        Ach?.SetActive(false);
        Fade(FbShare, 0f);
        Fade(Play, 0f);
        Fade(TitleSecond, 0f, 0.1f);
        Fade(TitleThird, 0f, 0.1f);
        if (!Prefs.HasKey(StoreManager.levelsUnlockedStr)) Prefs.SetInt(StoreManager.levelsUnlockedStr, 1);
    }

    protected internal override void Start()
    {
        Log.Info("-------- Menu start");
        obj = this;
        Tint?.SetActive(false);
        PaperParticle?.SetActive(false);
        Invoke(nameof(changeTitlePos), 0.5f);
        Scale(sparklesAtO, 1f, 1f, 1.5f, EaseKind.EaseOutElastic);
        Scale(TitleFirst, 1f, 2f, 0.5f, EaseKind.EaseOutElastic);
        Fade(TitleSecond, 1f, 0.3f, 1.0f);
        Fade(TitleThird, 1f, 0.3f, 1.3f);
        Scale(TitleSecond, 1f, 2.5f, 0.5f, EaseKind.EaseOutElastic);
        Scale(TitleThird, 1f, 2.5f, 0.8f, EaseKind.EaseOutElastic);
        Invoke(nameof(runActionss), 4.5f);
        StartRoutine(nameof(showPlayGameButtons), 3f);
        Invoke(nameof(showPlayButtons), 1.4f);
        Invoke(nameof(StartMascot), 3f);
    }

    public void StartMascot() => MainCharacter.Instance?.StartAnimation();

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    // The two smaller words stand symmetric about the centre of their parent.
    public void changeTitlePos()
    {
        if (TitleSecond != null) TitleSecond.LocalPosition = TitleSecond.Position with { X = -1.1f };
        if (TitleThird != null) TitleThird.LocalPosition = TitleThird.Position with { X = 1.1f };
    }

    // The play button rests at 0.9 of its size, the share button at full size.
    public void showPlayButtons()
    {
        Invoke(nameof(ShowButtonDecor), 1f);
        Scale(FbShare, 0.5f, 0.1f, 0f, EaseKind.Linear);
        Scale(FbShare, 1f, 1.5f, 0.8f, EaseKind.EaseOutElastic);
        Fade(FbShare, 1f, 0.2f, 0.7f, EaseKind.EaseInCubic);
        Scale(Play, 0.5f, 0.1f, 0f, EaseKind.Linear);
        Scale(Play, 0.9f, 1.5f, 1f, EaseKind.EaseOutElastic);
        Fade(Play, 1f, 0.2f, 0.9f, EaseKind.EaseInCubic);
    }

    public void ShowButtonDecor()
    {
        foreach (var decor in ButtonDecor) decor.SetActive(true);
    }

    public IEnumerator showPlayGameButtons(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        SlideIn(GplusParent, -2.5f);
        SlideIn(Ach, 1.9f);
        yield return new WaitSeconds(0.25f);
        SlideIn(LB, 3.07f);
    }

    public void runActionss() { }

    // The play button: a tint over the menu while the level map loads behind the overlay.
    public void CloudAnim()
    {
        Tint?.SetActive(true);
        Invoke(nameof(Loading), 0f);
    }

    public void Loading() => Seams.LoadScene(LevelSelectionScene.SceneName);

    public void LoadLevels() { }

    public void GotoLevels() { }

    private static void SlideIn(GameObject? go, float x)
    {
        if (go == null) return;
        Tween.MoveX(go, UIResolutionSet.newPosX(x), new TweenArgs { Time = 0.5f });
        go.SetActive(true);
    }
}

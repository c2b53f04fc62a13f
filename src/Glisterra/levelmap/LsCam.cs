using Glisterra.Platform;

namespace Glisterra.LevelMap;

// The map's opening: two banks of cloud drift apart off the screen, and the opening camera hands over to
// the map camera once the second bank has gone.
public sealed class LsCam : Component
{
    public GameObject? cam1;
    public GameObject? cam2;
    public GameObject? Cloud1;
    public GameObject? Cloud2;
    public GameObject? CustomProfile;

    protected internal override void Start()
    {
        ShowFriendsProfiles();
        if (Cloud1 != null)
        {
            Tween.MoveY(Cloud1, -10f, new TweenArgs { Time = 1f, Delay = 1f });
            Tween.FadeTo(Cloud1, 1f, new TweenArgs { Time = 1f, Delay = 1f });
        }
        if (Cloud2 != null)
        {
            Tween.MoveY(Cloud2, 12f, new TweenArgs { Time = 1.2f, Delay = 1f, OnComplete = nameof(CamAnim2), OnCompleteTarget = GameObject });
            Tween.FadeTo(Cloud2, 1f, new TweenArgs { Time = 1f, Delay = 1f });
        }
    }

    // Friends' markers come from the social layer, which this game does not reach: there is no list of them.
    public void ShowFriendsProfiles() { }

    public void CamAnim2()
    {
        if (cam1 != null)
        {
            var camera = cam1.GetComponent<Camera>();
            if (camera != null) camera.Enabled = false;
            cam1.SetActive(false);
        }
        cam2?.SetActive(true);
        Cloud1?.SetActive(false);
        Cloud2?.SetActive(false);
    }
}

using Glisterra.Platform;

namespace Glisterra.UI;

// The level screen's background, chosen by the level, and its two pets, which take turns passing by.
public sealed class PetAnimation : Component
{
    public const int BackgroundCount = 8;

    // Background number of the level being played: 1 to 8 (9 and above show 8), 0 for none.
    public static int Bgindex;

    public static PetAnimation? obj;

    public GameObject? Pet_One;
    public GameObject? Pet_Two;
    public List<GameObject> Bgs = [];

    // How often a pet is sent across the screen; the scene sets these. Rarely: a pet is a surprise, not a distraction.
    public float FirstPetAfter = 20f;
    public float PetEvery = 45f;

    protected internal override void Start()
    {
        obj = this;
        Pet_Two?.SetActive(false);
        foreach (var bg in Bgs) bg.SetActive(false);
        if (Bgindex > BackgroundCount) Bgindex = BackgroundCount;
        if (Bgindex >= 1 && Bgindex <= Bgs.Count) Bgs[Bgindex - 1].SetActive(true);
        if (PetEvery > 0f) InvokeRepeating(nameof(ShowPetAnim), FirstPetAfter, PetEvery);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void ShowPetAnim()
    {
        if (AfterAnimation.num == 1) Pet_One?.SetActive(true);
        else if (AfterAnimation.num == 2) Pet_Two?.SetActive(true);
    }

    public void HidePet()
    {
        Pet_One?.SetActive(false);
        Pet_Two?.SetActive(false);
    }
}

using Glisterra.Platform;

namespace Glisterra.Services;

// The exit pop-up's promotion picture: the configuration names the picture and its link; a tap opens the link.
public sealed class ExitPageImage : Component
{
    public static ExitPageImage? obj;
    public static string linkToTryMe = "";
    public static string linkToTryMeImageLink = "";

    protected internal override void Awake() => obj = this;

    protected internal override void Start() => Invoke(nameof(init), 0f);

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    protected internal override void OnTap() => Invoke(nameof(AfterClick), 0f);

    public void init()
    {
        if (Exit() is not { } exit) return;
        linkToTryMe = exit.GetAttribute("linkto");
        linkToTryMeImageLink = exit.GetAttribute("img");
        // The pop-up is hidden most of the time, so the fetch runs on the long-lived configuration object.
        Component runner = GameConfigs2015.mee != null ? GameConfigs2015.mee : this;
        runner.StartRoutine(GameConfigs2015.LoadPicture(linkToTryMeImageLink, 1, picture =>
        {
            if (GetComponent<SpriteRenderer>() is not { } look) return;
            look.Sprite = picture.SpriteName;
            // The picture fills the place the waiting mascot stood in.
            if (GetComponent<BoxCollider>() is { } area) look.Size = area.Size;
        }));
    }

    public void AfterClick()
    {
        if (gameConfigs.mee?.xmlDoc == null) return;
        var link = Exit()?.GetAttribute("linkto");
        if (string.IsNullOrEmpty(link) || linkToTryMe.Length < 3)
        {
            gameConfigs.jarToast("No exitpageimg ..!");
            return;
        }
        GameObject.Find("H_Scroller")?.SendMessage("pluginAnalytics", "exitpromo");
        GameConfigs2015.OpenLink(link);
    }

    private static System.Xml.XmlElement? Exit() =>
        gameConfigs.mee?.xmlDoc?.SelectSingleNode("gameconfigs/exitpopupimg") as System.Xml.XmlElement;
}

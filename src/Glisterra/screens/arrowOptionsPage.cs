using Glisterra.Platform;

namespace Glisterra.Screens;

// A fold-out arrow menu of option buttons: the options start hidden, and a click on the arrow stops
// the menu's motion.
public sealed class arrowOptionsPage : Component
{
    public static arrowOptionsPage? obj;

    public bool arrowClicked;
    public GameObject? arrowBtn;
    public GameObject? settingsBtn;
    public GameObject? messageBtn;
    public GameObject? homeBtn;
    public GameObject? mapBtn;

    protected internal override void Start()
    {
        obj = this;
        arrowClicked = false;
        foreach (var button in new[] { settingsBtn, messageBtn, homeBtn })
            if (button != null) Tween.FadeTo(button, 0f, new TweenArgs { Time = 0.1f });
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void arrowClickEvent()
    {
        Log.Info("arrow click events:::" + (arrowClicked ? "True" : "False"));
        foreach (var button in new[] { arrowBtn, settingsBtn, messageBtn, homeBtn }) Tween.Stop(button);
    }

    public void arrowOpenEvent() { }

    public void arrowCloseEvent() { }
}

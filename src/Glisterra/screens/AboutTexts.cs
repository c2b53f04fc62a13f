using Glisterra.Platform;

namespace Glisterra.Screens;

// The title words and credit lines an about view stages, and its close button.
public abstract class AboutTexts : Component
{
    public GameObject? frozenTitle;
    public GameObject? firstTitle;
    public GameObject? QuarnexTitle;
    public GameObject? AboutCloseBtn;
    public GameObject? gameByTxt;
    public GameObject? productionTxt;
    public GameObject? copyRightTxt;
    public GameObject? QuarnexLinkTxt;
}

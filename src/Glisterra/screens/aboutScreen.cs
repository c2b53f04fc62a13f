/*
 * Plays the entrance and exit of the about view as two coroutines; each waits for the caller's
 * delay and then hands a fixed list of steps to AboutSteps.Run. They have to be started as
 * routines, since a plain call runs none of their body. The live view is reachable through obj
 * from Awake until it is destroyed.
 */
using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The about view inside the settings panel: the title words and the credit lines spring in one after
// another and shrink away in reverse order.
public sealed class aboutScreen : AboutTexts
{
    public static aboutScreen? obj;

    protected internal override void Awake() => obj = this;

    protected internal override void OnDestroy()
    {
        // Only the view still registered clears the field, so a newer one that has already taken
        // it over stays reachable.
        if (obj == this) obj = null;
    }

    public IEnumerator ShowAboutPage(float waitTime)
    {
        Log.Info("---- shwoAboutPage");
        yield return new WaitSeconds(waitTime);
        Log.Info("---- shwoAboutPage 1111");
        AboutSteps.Run([
            new(gameByTxt, null, 0.2f, 0.5f, 0f),
            new(frozenTitle, 0.7f, 0.7f, 0.5f, 0f),
            new(firstTitle, 0.5f, 0.5f, 0.5f, 0.3f),
            new(gameByTxt, null, 0.2f, 0.5f, 0.6f),
            new(QuarnexTitle, 1f, 1f, 0.5f, 0.8f),
            new(productionTxt, null, 0.2f, 0.5f, 1.0f),
            new(copyRightTxt, null, 0.2f, 0.5f, 1.2f),
            new(QuarnexLinkTxt, null, 0.2f, 0.5f, 1.4f),
        ], showing: true);
    }

    public IEnumerator HideAboutPage(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        AboutSteps.Run([
            new(QuarnexLinkTxt, null, 0f, 0.4f, 0f),
            new(copyRightTxt, null, 0f, 0.4f, 0.1f),
            new(productionTxt, null, 0f, 0.4f, 0.2f),
            new(QuarnexTitle, 0f, 0f, 0.4f, 0.2f),
            new(gameByTxt, null, 0f, 0.4f, 0.3f),
            new(firstTitle, 0f, 0f, 0.4f, 0.4f),
            new(frozenTitle, 0f, 0f, 0.4f, 0.5f),
            new(gameByTxt, null, 0f, 0.4f, 0.6f),
        ]);
    }

    public void stopButtonTweenings()
    {
        // These are the same seven objects that the two step lists animate; an object added to a
        // list belongs here too, or its tween runs on after the stop.
        foreach (var go in new[] { gameByTxt, frozenTitle, firstTitle, QuarnexTitle, productionTxt, copyRightTxt, QuarnexLinkTxt })
            Tween.Stop(go);
    }
}

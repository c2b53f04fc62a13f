using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Services;

// Opens the next screen behind the loading animation a moment after its object starts.
public sealed class Wait : Component
{
    public static string NextScene = Screens.MenuScene.SceneName;

    protected internal override void Start() => StartRoutine(Next());

    private static IEnumerator Next()
    {
        yield return new WaitSeconds(0.3f);
        Engine.Current.Scenes.LoadSceneAsync(NextScene);
        gameConfigs.mee?.showAsyncLoader();
    }
}

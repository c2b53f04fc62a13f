using System.Collections;
using System.Numerics;
using System.Xml;
using Glisterra.Platform;
using Glisterra.Services;

namespace Glisterra.Goals;

// The notice that pops up over the board when no move is left and the board is shuffled. The same class
// applies the remote configuration's skip-level switch when the configuration announces it.
public sealed class ShuffleAnimation : Component
{
    public const string ObjectName = "ShuffleAnimation";

    private static ShuffleAnimation? instance;

    public Vector3 defaultScale = Vector3.One;

    // The notice, made on first use when the screen has none.
    public static ShuffleAnimation Instance
    {
        get
        {
            if (instance != null && GameObject.Alive(instance.GameObject)) return instance;
            instance = GameObject.FindObjectOfType<ShuffleAnimation>();
            if (instance == null)
            {
                var go = new GameObject(ObjectName);
                go.AddComponent<SpriteRenderer>();
                instance = go.AddComponent<ShuffleAnimation>();
            }
            return instance;
        }
    }

    // The notice if the screen has one, without making one.
    public static ShuffleAnimation? Current => instance != null && GameObject.Alive(instance.GameObject) ? instance : null;

    protected internal override void Awake()
    {
        instance = this;
        defaultScale = GameObject.LocalScale;
        GameObject.LocalScale = Vector3.Zero;
        GameConfigs2015.CheckSkipLevelEvent += CheckSkipLevelButton;
        // The configuration was read before this screen existed: the switch is read from it now.
        if (gameConfigs.mee?.xmlDoc != null) CheckSkipLevelButton();
    }

    protected internal override void OnDestroy()
    {
        GameConfigs2015.CheckSkipLevelEvent -= CheckSkipLevelButton;
        if (instance == this) instance = null;
    }

    public static void PlayOnScreen(WinningConditions _) => Current?.StartRoutine(nameof(PlayAnim));

    public IEnumerator PlayAnim()
    {
        var referee = WinningConditions.obj;
        if (referee != null && !referee.isGameOver)
        {
            GameObject.SetActive(true);
            var look = GetComponent<SpriteRenderer>();
            if (look != null) look.SortingOrder = 1;
            Tween.Stop(GameObject);
            Tween.ScaleTo(GameObject, defaultScale, new TweenArgs { Time = 1f });
            yield return new WaitSeconds(2f);
        }
        else yield break;
        Tween.ScaleTo(GameObject, Vector3.Zero, new TweenArgs { Time = 1f });
    }

    public void Reset()
    {
        Tween.Stop(GameObject);
        GameObject.LocalScale = Vector3.Zero;
    }

    public void hideShuffleObject() => GameObject.SetActive(false);

    public void CheckSkipLevelButton()
    {
        QuarnexLogoAnim.isSkipLeelbtn = SkipSwitchOn(gameConfigs.mee?.xmlDoc);
        Log.Info("skip-level buttons " + (QuarnexLogoAnim.isSkipLeelbtn ? "on" : "off"));
    }

    // Only an "On" attribute that reads as the integer 1 switches the skip buttons on.
    public static bool SkipSwitchOn(XmlDocument? config)
    {
        var value = (config?.SelectSingleNode("gameconfigs/skip") as XmlElement)?.GetAttribute("On");
        return int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var on) && on == 1;
    }
}

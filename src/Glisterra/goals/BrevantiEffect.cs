using System.Collections;
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Goals;

// A short celebration over the level screen: a turning light wheel, a reward pop-up that springs open
// with a sound and sparkles, gems that fly out of it and back, then everything closes, in about 2.6 s.
public sealed class BrevantiEffect : Component
{
    /// <summary>
    /// The burst that woke last; null before the first one wakes and after the current one is
    /// destroyed.
    /// </summary>
    public static BrevantiEffect? Instance;

    /// <summary>The clip of the sound player's fifth source that the burst plays as its pop-up opens.</summary>
    public const int RewardClip = 8;

    // The wheel turns each frame only while the burst shows: the rest of the time the component is off, so the
    // level screen has no per-frame work while it waits.
    public bool shouldRotate
    {
        get => _rotating;
        set
        {
            _rotating = value;
            Enabled = value;
        }
    }

    private bool _rotating;
    public GameObject? EffectWheel;
    /// <summary>
    /// Degrees added each frame, so at 1.5 a full turn takes 240 frames.
    /// </summary>
    public float Speed = 1.5f;
    public GameObject? Popup;
    /// <summary>
    /// Matched by index with _gemPlaces, so the order must not change after Awake.
    /// </summary>
    public List<GameObject> Gems = [];
    public GameObject? ParticlesBrevanti;

    // Where each gem rests when it is out; they fly there from their parent's origin.
    private readonly List<Vector3> _gemPlaces = [];

    // The pop-up's own size: every burst opens it to this, also after an earlier burst closed it to nothing.
    private Vector3 _popupScale = Vector3.One;

    // The wheel's own colours: every burst fades in to these, also after an earlier burst faded it out.
    private (TintedRenderer Look, Rgba Colour)[] _wheelColours = [];

    /// <summary>Makes the burst over the level screen, hidden until it plays.</summary>
    public static BrevantiEffect Build()
    {
        var root = new GameObject("BrevantiEffect") { LocalPosition = new Vector3(0f, 0.6f, -18f) };
        // Must come before AddComponent: on an active object Awake would run at once, with no
        // pop-up or gems to record.
        root.SetActive(false);
        var burst = root.AddComponent<BrevantiEffect>();

        var wheel = new GameObject("EffectWheel");
        wheel.SetParent(root);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays 22.5 degrees apart cover 0 to 157.5 degrees, just short of half a turn.
            var ray = new GameObject("Ray" + i) { LocalEulerAngles = new Vector3(0f, 0f, i * 22.5f) };
            ray.SetParent(wheel);
            var look = ray.AddComponent<SpriteRenderer>();
            look.Sprite = "beam_v";
            look.Size = new Vector2(1.1f, 9f);
            look.Color = new Rgba(1f, 0.92f, 0.55f, 0.55f);
        }
        wheel.SetActive(false);
        burst.EffectWheel = wheel;

        var popup = new GameObject("Popup") { LocalPosition = new Vector3(0f, 0f, -0.5f) };
        popup.SetParent(root);
        Look(popup, "glow", new Vector2(4.2f, 4.2f), new Rgba(1f, 0.85f, 0.4f, 0.9f));
        var star = new GameObject("Star") { LocalPosition = new Vector3(0f, 0.1f, -0.1f) };
        star.SetParent(popup);
        Look(star, "star_on", new Vector2(2.2f, 2.2f), Rgba.White);
        var word = new GameObject("Word") { LocalPosition = new Vector3(0f, -1.45f, -0.2f) };
        word.SetParent(popup);
        var text = word.AddComponent<TextMesh>();
        text.Text = "Reward!";
        text.CharacterSize = 0.6f;
        text.Color = Rgba.Hex("#ffe27a");
        popup.SetActive(false);
        burst.Popup = popup;

        for (var i = 0; i < 6; i++)
        {
            // Six gems 60 degrees apart on a circle of radius 2.3, the whole ring turned by 0.3
            // radians (about 17 degrees). Gem 0 rests at about (2.20, 0.68).
            var a = i * MathF.Tau / 6f + 0.3f;
            var gem = new GameObject("Gem" + i) { LocalPosition = new Vector3(MathF.Cos(a) * 2.3f, MathF.Sin(a) * 2.3f, -0.3f) };
            gem.SetParent(root);
            Look(gem, "piece_" + i, new Vector2(0.8f, 0.8f), Rgba.White);
            burst.Gems.Add(gem);
        }

        var sparkles = new GameObject("ParticlesBrevanti") { LocalPosition = new Vector3(0f, 0f, -0.4f) };
        sparkles.SetParent(root);
        var particles = sparkles.AddComponent<ParticleSystem>();
        particles.Sprite = "star_particle";
        particles.RateOverTime = 30f;
        particles.StartLifetime = 1f;
        particles.StartSpeed = new FloatRange(1.5f, 3.5f);
        particles.StartSize = new FloatRange(0.15f, 0.4f);
        particles.StartColor = Rgba.Hex("#fff2a8");
        particles.EndAlpha = 0f;
        sparkles.SetActive(false);
        burst.ParticlesBrevanti = sparkles;

        // Wakes the component. The root stays active from here on; the burst is invisible because
        // its parts are hidden one by one, the gems by Awake.
        root.SetActive(true);
        return burst;
    }

    private static void Look(GameObject go, string sprite, Vector2 size, Rgba colour)
    {
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.Color = colour;
    }

    protected internal override void Awake()
    {
        Instance = this;
        Enabled = _rotating;
        if (Popup != null) _popupScale = Popup.LocalScale;
        if (EffectWheel != null)
            _wheelColours = [.. EffectWheel.GetComponentsInChildren<TintedRenderer>(includeInactive: true).Select(r => (r, r.Color))];
        foreach (var gem in Gems)
        {
            _gemPlaces.Add(gem.LocalPosition);
            gem.LocalPosition = Vector3.Zero;
            gem.SetActive(false);
        }
    }

    protected internal override void OnDestroy()
    {
        // A later burst may have taken over Instance, and destroying this one must not clear that.
        if (Instance == this) Instance = null;
    }

    protected internal override void Update()
    {
        if (!shouldRotate || EffectWheel == null) return;
        var angles = EffectWheel.LocalEulerAngles;
        angles.Z = (angles.Z + Speed) % 360f;
        EffectWheel.LocalEulerAngles = angles;
    }

    public IEnumerator ShowEffect()
    {
        yield return null;
        if (EffectWheel != null)
        {
            foreach (var (look, colour) in _wheelColours) look.Color = colour;
            Tween.FadeFrom(EffectWheel, 0.3f, new TweenArgs { Time = 0.3f });
            EffectWheel.SetActive(true);
        }
        shouldRotate = true;
        yield return new WaitSeconds(0.2f);

        RPlayer.obj?.PlaySource5Clip(RewardClip, 1000);
        if (Popup != null)
        {
            Popup.LocalScale = _popupScale;
            Tween.ScaleFrom(Popup, _popupScale * 0.8f, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutElastic, IsLocal = true });
            Popup.SetActive(true);
        }
        ParticlesBrevanti?.SetActive(true);
        yield return new WaitSeconds(0.3f);

        for (var i = 0; i < Gems.Count; i++)
        {
            Tween.MoveTo(Gems[i], Place(i), new TweenArgs { Time = 0.3f, IsLocal = true, Ease = EaseKind.EaseOutSine });
            Gems[i].SetActive(true);
        }
        yield return new WaitSeconds(1f);

        foreach (var gem in Gems)
            Tween.MoveTo(gem, Vector3.Zero, new TweenArgs { Time = 0.3f, IsLocal = true, Ease = EaseKind.EaseOutSine });
        yield return new WaitSeconds(0.2f);

        foreach (var gem in Gems) gem.SetActive(false);
        ParticlesBrevanti?.SetActive(false);
        Tween.ScaleTo(Popup, Vector3.Zero, new TweenArgs { Time = 0.3f, IsLocal = true });
        Tween.FadeTo(EffectWheel, 0f, new TweenArgs { Time = 0.3f });
        yield return new WaitSeconds(0.2f);

        shouldRotate = false;
        EffectWheel?.SetActive(false);
    }

    /// <summary>
    /// Places are recorded only in Awake, so a gem added to the list later has none and stays at
    /// the centre.
    /// </summary>
    private Vector3 Place(int gem) => gem < _gemPlaces.Count ? _gemPlaces[gem] : Vector3.Zero;
}

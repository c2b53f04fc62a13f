/*
 * Start sets the caption ticking and fades the background in, each skipped when its field is null,
 * while Update turns the object.
 */
using Glisterra.Platform;

namespace Glisterra.Screens;

// A turning spinner, and a "Loading." caption whose dots grow and start again.
#pragma warning disable CS8981
public sealed class loadRotater : Component
#pragma warning restore CS8981
{
    public const string Caption = "Loading.";
    /// <summary>
    /// Caption has 8 characters, so ticks make it 9, then 10, and an 11th resets it to 8: one, two,
    /// three dots, then one again.
    /// </summary>
    private const int LongestCaption = 10;
    private const float DegreesPerFrame = -3f;

    public SpriteRenderer? bg;
    public TextMesh? loadingTxt;

    protected internal override void Start()
    {
        if (loadingTxt != null)
        {
            loadingTxt.Text = Caption;
            InvokeRepeating(nameof(loadingprogress), 1f, 0.5f);
        }
        if (bg != null)
        {
            // The target alpha is read before the colour is made transparent; read afterwards it
            // would be 0 and the background would stay invisible.
            var alpha = bg.Color.A;
            bg.Color = bg.Color.WithAlpha(0f);
            Tween.FadeTo(bg.GameObject, alpha, new TweenArgs { Time = 2f, Delay = 1f, Ease = EaseKind.EaseOutExpo });
        }
    }

    // A fixed step per frame, as the spinner always turned.
    protected internal override void Update()
    {
        var angles = GameObject.LocalEulerAngles;
        GameObject.LocalEulerAngles = angles with { Z = angles.Z + DegreesPerFrame };
    }

    public void loadingprogress()
    {
        if (loadingTxt == null) return;
        loadingTxt.Text += ".";
        if (loadingTxt.Text.Length > LongestCaption) loadingTxt.Text = Caption;
    }
}

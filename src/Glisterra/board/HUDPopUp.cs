using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The floating score label of a cell: shown for a moment with the points the cell just scored.
public sealed class HUDPopUp : Component
{
    public const float ShowSeconds = 0.4f;
    private const float Rise = 0.35f;

    public TextMesh? myLabel;
    public Vector3 showSize;
    public Vector3 hideSize;

    private Vector3 _home;

    protected internal override void Awake()
    {
        myLabel ??= GetComponent<TextMesh>();
        if (myLabel != null) myLabel.Text = "123456";
        // Sized so six digits span one cell; labels are flat, so depth keeps its scale.
        var (_, b) = ZorbUtils.findObjectBounds(GameObject);
        var s = ZorbUtils.gm?.size ?? 1f;
        var w = MathF.Max(b.X, 0.0000001f);
        showSize = new Vector3(s / w, s / w, 1f);
        GameObject.LocalScale = hideSize;
        _home = GameObject.LocalPosition;
    }

    // Every scored cell shows a label, so showing one makes no new text, routine or wait: the texts of the
    // points scored are kept, and the label hides on one reused step.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> Texts = new();
    private Hide? _hide;

    public void display(int score)
    {
        if (myLabel != null) myLabel.Text = TextOf(score);
        StopRoutine(nameof(showMe));
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine {nameof(showMe)} not started: {nameof(HUDPopUp)} on {Name} is not active");
            return;
        }
        Show();
        (_hide ??= new Hide(this)).Schedule(this, ShowSeconds, nameof(showMe));
    }

    private static string TextOf(int score)
    {
        if (Texts.TryGetValue(score, out var text)) return text;
        text = "+" + score.ToString(CultureInfo.InvariantCulture);
        if (Texts.Count < 256) Texts.TryAdd(score, text);
        return text;
    }

    public IEnumerator showMe()
    {
        Show();
        yield return WaitSeconds.Of(ShowSeconds);
        HideNow();
    }

    private void Show()
    {
        Tween.Stop(GameObject);
        GameObject.LocalScale = showSize;
        GameObject.LocalPosition = _home;
        Tween.MoveTo(GameObject, _home + new Vector3(0f, Rise, 0f), new TweenArgs { Time = ShowSeconds, IsLocal = true, Ease = EaseKind.EaseOutCubic });
    }

    private void HideNow()
    {
        GameObject.LocalScale = hideSize;
        GameObject.LocalPosition = _home;
    }

    private sealed class Hide(HUDPopUp label) : TimedStep
    {
        protected override void Run() => label.HideNow();
    }
}

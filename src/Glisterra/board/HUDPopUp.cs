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

    public void display(int score)
    {
        if (myLabel != null) myLabel.Text = "+" + score.ToString(CultureInfo.InvariantCulture);
        StopRoutine(nameof(showMe));
        StartRoutine(nameof(showMe));
    }

    public IEnumerator showMe()
    {
        Tween.Stop(GameObject);
        GameObject.LocalScale = showSize;
        GameObject.LocalPosition = _home;
        Tween.MoveTo(GameObject, _home + new Vector3(0f, Rise, 0f), new TweenArgs { Time = ShowSeconds, IsLocal = true, Ease = EaseKind.EaseOutCubic });
        yield return new WaitSeconds(ShowSeconds);
        GameObject.LocalScale = hideSize;
        GameObject.LocalPosition = _home;
    }
}

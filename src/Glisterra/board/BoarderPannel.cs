using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Board;

// The board's frame takes the colours of the level's background: its frame artwork is drawn once and
// tinted with the picture of the background number, so a night sky gets a night frame.
public sealed class BoarderPannel : Component
{
    // One frame tint per background number, from 0.
    public List<Rgba> pannels = [];

    public static BoarderPannel? Current;

    // What the frame is tinted with now; white is the artwork as drawn.
    public Rgba Picture { get; private set; } = Rgba.White;

    protected internal override void Awake() => Current = this;

    protected internal override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected internal override void Start()
    {
        var index = PetAnimation.Bgindex;
        if (index >= 0 && index < pannels.Count) Picture = pannels[index];
        TintFrame();
    }

    /// <summary>Tints every frame piece on the board; the board calls it again once its outline is drawn.</summary>
    public void TintFrame()
    {
        if (Picture == Rgba.White) return;
        var board = GameObject.Find(ZorbUtils.gmPanelName);
        if (board == null) return;
        foreach (var look in board.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (IsFramePart(look.Name)) look.Color = Picture;
    }

    private static bool IsFramePart(string name) =>
        name.StartsWith("Border_", StringComparison.Ordinal) || name.StartsWith("BORDER_", StringComparison.Ordinal);
}

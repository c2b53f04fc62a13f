using Glisterra.Platform;

namespace Glisterra.Services;

// The more-games list of the settings page, dragged up and down. A press that moves is a drag, not a
// tap on a tile: tiles act only while CanMoreGamesClick is set.
public sealed class MoreGamesList : Component
{
    public bool onpress;
    public float diff;
    public float offset = 0.0023f;
    public float ydiff;
    public float inity;
    public float MinVal = -8f;
    public float MaxVal = -1.6f;

    public static bool CanMoreGamesClick;

    protected internal override void Start()
    {
        if (GameConfigs2015.mee == null) return;
        MinVal = (GameConfigs2015.allMoregamesLinkData?.Length ?? 0) switch
        {
            <= 4 => -8f,
            <= 6 => -15f,
            <= 8 => -24f,
            <= 10 => -30f,
            _ => MinVal,
        };
    }

    protected internal override void Update()
    {
        var input = Engine.Current.Input;
        if (input.Held && onpress && Math.Abs(input.Delta.Y) >= 0.1f) CanMoreGamesClick = false;
        if (input.UpThisFrame)
        {
            onpress = false;
            CanMoreGamesClick = true;
        }
        if (input.DownThisFrame)
        {
            onpress = true;
            inity = input.Position.Y;
        }
        if (input.UpThisFrame || !onpress) offset *= 0.95f;
        else
        {
            ydiff = input.Position.Y - inity;
            inity = input.Position.Y;
            offset = ydiff * 0.013f;
        }
        // The list follows the drag; screen y grows downward, the list's y upward.
        var y = GameObject.LocalPosition.Y - offset;
        y = Math.Clamp(y, MinVal, MaxVal);
        GameObject.LocalPosition = GameObject.LocalPosition with { Y = y };
    }

    // A fresh run has seen no release yet (tests).
    internal static void ResetShared() => CanMoreGamesClick = false;
}

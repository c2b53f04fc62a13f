using Glisterra.Platform;

namespace Glisterra.LevelMap;

// The drag both scrolling views of the map share: while the pointer is held, each frame's movement in
// screen pixels times a factor; once it lets go, that movement glides on, 5 % less every frame.
internal static class PointerGlide
{
    public const float Inertia = 0.95f;

    // sign +1 makes ydiff the movement downwards on the screen, -1 upwards.
    public static void Step(InputSystem input, bool mayStart, float factor, float sign,
        ref bool onpress, ref float inity, ref float ydiff, ref float offset)
    {
        var y = input.Position.Y;
        if (input.DownThisFrame && mayStart)
        {
            onpress = true;
            inity = y;
        }
        if (input.UpThisFrame)
        {
            onpress = false;
            offset *= Inertia;
        }
        else if (onpress)
        {
            ydiff = sign * (y - inity);
            inity = y;
            offset = ydiff * factor;
        }
        else offset *= Inertia;
    }
}

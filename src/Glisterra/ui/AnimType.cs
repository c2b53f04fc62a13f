namespace Glisterra.UI;

// The motions of a button rig, in their stored order.
public enum AnimType
{
    ZOOMINOUT,
    UPDOWN,
    LEFTRIGHT,
    BOUNCE,
    ROTATE,
    LEFTRIGHTORUPDOWN,
    POPUPEFFECT,
}

namespace Glisterra.UI;

// The shapes of a button pulse, in their stored order.
public enum EffectType
{
    XYINVERSE,
    XYPROPORTION,
    JELLYEFFECT,
    HEARTBEAT,
}

using Glisterra.Platform;

namespace Glisterra.UI;

// One object a screen's fit corrects: which property, along which axes, and how strongly (see Correct).
public sealed class ObjectCustom
{
    public GameObject? MainObject;
    public TransformProperty transformPropery;
    public Direction direction;
    public float Multiply;
}

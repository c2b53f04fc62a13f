using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The floating score label of a cell.
public sealed class HUDPopUp : Component
{
    public TextMesh? myLabel;
    public Vector3 showSize;
    public Vector3 hideSize;
}

using Glisterra.Platform;

namespace Glisterra.UI;

// A marker a scene may carry; it does nothing.
public sealed class CurvedPath : Component
{
}

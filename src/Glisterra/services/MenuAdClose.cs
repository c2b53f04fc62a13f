using Glisterra.Platform;

namespace Glisterra.Services;

// The menu advert's close button on "Loading": a tap opens the title menu at once.
public sealed class MenuAdClose : Component
{
    protected internal override void OnTap() => ImageLoader.mee?.menuClickFun();
}

using Glisterra.Platform;

namespace Glisterra.Services;

// The picture of the free-game offer: the one already fetched at once, and a fresh fetch as well.
public sealed class DownloadFreeGame : Component
{
    protected internal override void Awake()
    {
        if (GameConfigs2015.FreeDownloaadGamePic is { } picture) Show(picture);
        if (GameConfigs2015.mee != null || GameConfigs2015.FreeDownloaadGamePic == null)
            StartRoutine(GameConfigs2015.LoadPicture(GameConfigs2015.DownLoadFreegameImg, 1, Show));
    }

    private void Show(WebPicture picture)
    {
        if (GetComponent<SpriteRenderer>() is { } look) look.Sprite = picture.SpriteName;
    }
}

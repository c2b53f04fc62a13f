using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Services;

// One friend's tile in the friends pop-up: the name, and the picture fetched from the friend's address.
public sealed class GetImage : Component
{
    public const int NameLength = 8;

    public TextMesh? NameText;
    public string ImageURL = "";
    // The friend's name as the tile shows it.
    public new string Name = "";
    public string ID = "";
    public bool IsAnInvite;
    public bool IsSelected;
    // A tile of the first tab (every friend), not of the second (friends who play).
    public bool IsExistedInAll;
    public SpriteRenderer? FriendImg;

    public void SetDefaults()
    {
        if (Name.Length > NameLength) Name = Name[..NameLength];
        if (NameText != null) NameText.Text = Name;
    }

    public void SetProfilePicture() => SetDefaults();

    public IEnumerator LoadPictureEnumerator()
    {
        SetDefaults();
        if (ImageURL.Length == 0) yield break;
        WebPicture? picture = null;
        yield return FBMainMenu.Instance.LoadPictureURL(ImageURL, p => picture = p);
        if (picture == null) yield break;
        if (FriendImg != null) FriendImg.Sprite = picture.SpriteName;
        FBMainMenu.friendImages.TryAdd(ID, picture);
    }
}

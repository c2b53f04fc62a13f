using Glisterra.Platform;

namespace Glisterra.Services;

// One row of the requests pop-up: who asked for a life, or who gave one.
public sealed class Request : Component
{
    public TextMesh? NameText;
    public TextMesh? InfoText;
    public bool IsSelected;
    // An ask row (a life to send), not a gift row (a life to accept).
    public bool IsExistedToSent;
    public string UserID = "";
    public string RequestID = "";
    public SpriteRenderer? ProfilePic;
}

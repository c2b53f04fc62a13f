namespace Glisterra.Services;

// One request from a friend: "Life" asks the player for a life; another text with "Life" in it is a life given to
// the player; one with "Invite" in it is an invitation.
public sealed class RequestData
{
    public string SenderName = "";
    public string SenderID = "";
    public string AskingFor = "";
    public string RequestID = "";
    public bool IsSelected;

    public bool IsAsk => AskingFor == "Life";
    public bool IsGift => !IsAsk && AskingFor.Contains("Life", StringComparison.Ordinal);
    public bool IsInvite => AskingFor.Contains("Invite", StringComparison.Ordinal);
}

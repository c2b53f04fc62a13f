using System.Text;
using Glisterra.Platform;

namespace Glisterra.Services;

// Small helpers of the social layer. The social network's answers never arrive here, so the readers of
// its answers give empty results.
public static class Util
{
    // Every friend id read this run, from both lists: a friend listed twice is kept where first read.
    public static List<string> friendsIds = new();

    // Raw friend entries ("id", "first_name", "picture"/"data"/"url") into the social layer's lists.
    public static List<FriendsDetails> GetFriendList(List<object> friends, bool isInvitable)
    {
        var read = new List<FriendsDetails>();
        foreach (var raw in friends)
        {
            if (raw is not Dictionary<string, object> entry) continue;
            var id = entry.GetValueOrDefault("id") as string;
            if (id != null)
            {
                if (friendsIds.Contains(id)) continue;
                friendsIds.Add(id);
            }
            var details = new FriendsDetails(id ?? "", entry.GetValueOrDefault("first_name") as string ?? "",
                DeserializePictureURLObject(entry.GetValueOrDefault("picture") as Dictionary<string, object>) ?? "");
            read.Add(details);
            if (isInvitable)
            {
                FBMainMenu.InvitableFriends.Add(details);
            }
            else
            {
                FBMainMenu.PlayingFriends.Add(details);
                if (id != null) FBMainMenu.AppFriendIds.Add(id);
            }
        }
        if (!isInvitable) parseScoreLoaderScript.obj?.SetAppFriendsArray();
        return read;
    }

    internal static void ResetShared() => friendsIds = new();

    // "/<id>/picture?g&width=..&height=..&type=..&redirect=false": the social network's picture address of
    // a player; "me" is the player.
    public static string GetPictureURL(string id, int? width = null, int? height = null, string? type = null)
    {
        var url = new StringBuilder("/").Append(Uri.EscapeDataString(id)).Append("/picture?g");
        if (width is { } w) url.Append("&width=").Append(w);
        if (height is { } h) url.Append("&height=").Append(h);
        if (type != null) url.Append("&type=").Append(Uri.EscapeDataString(type));
        return url.Append("&redirect=false").ToString();
    }

    // The social client's chatter is not kept.
    public static void Log(string message)
    {
    }

    public static void LogError(string message) => Platform.Log.Error(message);

    // There is no hosting web page on the desktop; the message goes to the log instead.
    public static void JavascriptLog(string msg) => Platform.Log.Info("console.log: " + msg);

    public static Dictionary<string, object> DeserializeJSONProfile(string response) => new();

    public static List<object>? DeserializeRequests(string setOfRequests)
    {
        Platform.Log.Info("Refresh requests");
        return null;
    }

    public static List<object> DeserializeScores(string response) => new();

    // The text under "data", then "url", of a picture entry; none when either is missing.
    public static string? DeserializePictureURLObject(Dictionary<string, object>? pictureObj) =>
        pictureObj != null && pictureObj.TryGetValue("data", out var data) && data is Dictionary<string, object> inner
            && inner.TryGetValue("url", out var url) ? url as string : null;

    // A random friend as "id", "first_name" and "image_url" (from "picture", "data", "url").
    public static Dictionary<string, string> RandomFriend(List<object> friends)
    {
        var result = new Dictionary<string, string>();
        if (friends.Count == 0) return result;
        if (friends[Rng.Visual.Next(friends.Count)] is not Dictionary<string, object> friend) return result;
        result["id"] = friend.GetValueOrDefault("id") as string ?? "";
        result["first_name"] = friend.GetValueOrDefault("first_name") as string ?? "";
        result["image_url"] = DeserializePictureURLObject(friend.GetValueOrDefault("picture") as Dictionary<string, object>) ?? "";
        return result;
    }
}

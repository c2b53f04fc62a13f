using Glisterra.Platform;

namespace Glisterra.Services;

// A friend who plays the game, with the newest level they have reached.
public sealed record AppFriends(int CurrentLevel, string FBUserID, WebPicture? FBProfilePic = null);

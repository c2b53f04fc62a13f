namespace Glisterra.Services;

// One friend's best score of a level, as the score back-end would answer.
public sealed record FriendScore(string FBUserID, string Name, long Score);

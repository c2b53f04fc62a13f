namespace Glisterra.Services;

// One friend as the social layer lists them.
public sealed record FriendsDetails(string ID, string FirstName, string ImageURL);

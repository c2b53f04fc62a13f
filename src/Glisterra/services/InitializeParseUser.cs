using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Services;

// The player identity of the start-up layer: a persistent id made once from the device's id. No score
// back-end is reached; the values it would record stay in the stored settings they came from.
public sealed class InitializeParseUser : Component
{
    public const string UserIdKey = "userID";
    private const int IdLength = 15;

    public static InitializeParseUser? mee;

    public string userId = "";

    protected internal override void Awake() => mee = this;

    protected internal override void Start()
    {
        mee = this;
        if (Prefs.GetString(UserIdKey).Length == 0)
        {
            var id = "T" + Device.DeviceId;
            Prefs.SetString(UserIdKey, id.Length > IdLength ? id[..IdLength] : id);
        }
        userId = Prefs.GetString(UserIdKey);
        // The id is the player's: the log shows only enough of it to tell two players apart.
        Log.Info("user id: " + (userId.Length > 5 ? userId[..5] + "..." : userId));
    }

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void saveUserDataToParse(string key, object value)
    {
    }

    public IEnumerator LinkFacebookUser(float f)
    {
        yield return new WaitSeconds(f);
    }

    public void saveReferrer(string refff) => saveUserDataToParse("myreferrer", refff);
}

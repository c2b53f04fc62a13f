using System.Globalization;
using Glisterra.Platform;

namespace Glisterra.LevelMap;

// Numbers daily-challenge tiles laid out by hand in containers, and owns the flag that tells the rest of
// the game which run is being played.
public sealed class LController : Component
{
    // On while a daily-challenge level is being played or started; it outlives screens and stays as the
    // last tile tap set it.
    public static bool ChallengeMode;

    public List<GameObject> DaillyLevels = new();
    public List<GameObject> Dclevels = new();
    public int Dcno = 1;

    protected internal override void Awake()
    {
        foreach (var container in DaillyLevels) AssignChallengeLevs(container);
        foreach (var tile in Dclevels) tile.GetComponent<LoadThisLevel>()?.CheckChallengeLocks();
    }

    public void AssignChallengeLevs(GameObject pce)
    {
        foreach (var tile in pce.Children)
        {
            var number = Dcno.ToString(CultureInfo.InvariantCulture);
            tile.Name = "Level" + number;
            var caption = tile.FindChild("lvlNumber")?.GetComponent<TextMesh>();
            if (caption != null) caption.Text = number;
            var behaviour = tile.GetComponent<LoadThisLevel>();
            if (behaviour != null) behaviour.clevel = Dcno;
            Dclevels.Add(tile);
            Dcno++;
        }
    }
}

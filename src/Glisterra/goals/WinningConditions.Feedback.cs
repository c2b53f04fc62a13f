using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Goals;

public sealed partial class WinningConditions
{
    // Which of the goal icons the found hidden collectables fly to.
    public int KeyTargetRef;

    /// <summary>Starts the reward burst after a wait, as a routine of the referee.</summary>
    public IEnumerator showBrevanti(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        if (BrevantiEffect.Instance is { } burst) StartRoutine(burst.ShowEffect());
    }
}

using Glisterra.Platform;

namespace Glisterra.LevelMap;

// The daily-challenge strip's controller.
public sealed class LController : Component
{
    // On while a daily-challenge level is being played or started; it outlives screens and stays as the
    // last tile tap set it.
    public static bool ChallengeMode;
}

/*
 * Selects the straight or the curved branch in PerabolicPath.FollowTarget.
 */
namespace Glisterra.Board;

public enum MovePath
{
    Linear,
    Perabolic,
}

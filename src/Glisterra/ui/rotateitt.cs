/*
 * Each Update adds a fixed step to the local Z angle, not scaled by frame time, so the speed
 * follows the frame rate.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Turns its object 2 degrees clockwise every frame.
#pragma warning disable CS8981 // the game's own name for it
public sealed class rotateitt : Component
{
    protected internal override bool UpdatesLooksOnly => true;

    protected internal override void Update() => GameObject.LocalEulerAngles += new Vector3(0f, 0f, -2f);
}
#pragma warning restore CS8981

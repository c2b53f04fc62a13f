using Glisterra.Platform;

namespace Glisterra.UI;

// Shows the broken or the whole floor.
public sealed class FloorBreak : Component
{
    public GameObject? BreckFloor;
    public GameObject? FullFloor;
    public bool isBreak;

    protected internal override void Start()
    {
        BreckFloor?.SetActive(isBreak);
        FullFloor?.SetActive(!isBreak);
    }
}

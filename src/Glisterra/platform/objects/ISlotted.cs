namespace Glisterra.Platform;

/// <summary>An item that keeps its own index in the one list that holds it, so it leaves that list in O(1).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

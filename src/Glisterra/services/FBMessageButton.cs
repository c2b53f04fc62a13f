using Glisterra.Platform;

namespace Glisterra.Services;

// The friend-requests button; its counter shows how many requests wait.
public sealed class FBMessageButton : Component
{
    public TextMesh? CounterTxt;

    protected internal override void Start() => GotMessages();

    public void GotMessages()
    {
        if (CounterTxt != null) CounterTxt.Text = FBMainMenu.Instance.NoOfRequests.ToString();
    }
}

/*
 * Builds a bare scene with a camera and a background, fills it with fake friends and requests, and
 * has DesktopHost run sixty frames and save one picture per view. DesktopHost.Run holds the frame
 * loop, so the test cannot act between frames; an Opener component placed in the scene opens the
 * pop-up and changes the tab from inside the run.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

/// <summary>
/// Screenshots of the friends and requests pop-ups filled by a social client that has friends, for checking them
/// by eye: <c>GLISTERRA_SOCIAL_PREVIEW=/tmp/social xvfb-run -a dotnet test --filter SocialPreview</c>. Without the
/// variable it does nothing.
/// </summary>
[Collection("Engine")]
public sealed class SocialPreview
{
    private sealed class Opener : Component
    {
        public string View = "";

        /// <summary>
        /// View is set after AddComponent returns, so it is read here, once the engine starts the
        /// component, and not on creation.
        /// </summary>
        protected internal override void Start()
        {
            if (View.StartsWith("friends", StringComparison.Ordinal)) FBMainMenu.Instance.OpenPopup();
            else FBMainMenu.Instance.ShowRequests();
            Invoke(nameof(SecondTab), 0.3f);
        }

        public void SecondTab()
        {
            // The plain views fall to null and stay on the tab the pop-up opens with.
            var tab = View switch
            {
                "friends_tab2" => GameObject.Find("FriendListPopup")!.FindChild("AppFriends"),
                "requests_gifts" => FBMainMenu.Instance.RequestPopup!.FindChild("GiftsTab"),
                _ => null,
            };
            tab?.GetComponent<TabSelector>()!.OnPress();
        }
    }

    [Theory]
    [InlineData("friends")]
    [InlineData("friends_tab2")]
    [InlineData("requests")]
    [InlineData("requests_gifts")]
    public void Writes_screenshots_when_asked(string view)
    {
        var folder = Environment.GetEnvironmentVariable("GLISTERRA_SOCIAL_PREVIEW");
        // A display is needed as well as a folder, so on a machine without one the test passes
        // without drawing.
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var engine = FreshRun.Start();
        engine.RethrowErrors = false;
        _ = new FakeSocialClient();
        var camera = new GameObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        camera.BackgroundColor = Rgba.Hex("#3d7fd0");
        new GameObject("bg").AddComponent<SpriteRenderer>().Sprite = "bg_map";
        // The data is delivered before the opener exists, so the pop-ups have rows to show when
        // they open.
        FakeSocialClient.DeliverFriends(playing: 4, invitable: 9);
        FakeSocialClient.DeliverRequests(
            FakeSocialClient.Request("a1", "Marguerite", "Life"), FakeSocialClient.Request("a2", "Tom", "Life"),
            FakeSocialClient.Request("a3", "Anastasia-Lou", "Life"), FakeSocialClient.Request("g1", "Priya", "LifeGift"),
            FakeSocialClient.Request("g2", "Ola", "LifeGift"));
        new GameObject("opener").AddComponent<Opener>().View = view;
        var path = Path.Combine(folder, $"social_{view}.png");
        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(engine, new HostOptions { Width = 540, Height = 960, Frames = 60, ScreenshotPath = path }));
    }
}

/*
 * Captions the requests pop-up's button from the open tab and passes its tap to the FBMainMenu in
 * the scene, which does the sending or accepting. The caption is held statically, so SetTexture
 * needs no instance, but it changes no text until Start has found the "Text" child.
 */
using Glisterra.Platform;

namespace Glisterra.Services;

// The send-or-accept button of the requests pop-up: "Send" on the asks tab, "Accept" on the gifts tab.
public sealed class LivesHandler : Component
{
    public string? AcceptTexture;

    public static TextMesh? buttonTxt;
    public static string?[] SendAcceptTexture = new string?[2];
    public static SpriteRenderer? CurrentObj;

    protected internal override void Start()
    {
        CurrentObj = GetComponent<SpriteRenderer>();
        SendAcceptTexture = [CurrentObj?.Sprite, AcceptTexture];
        buttonTxt = GameObject.FindChild("Text")?.GetComponent<TextMesh>();
    }

    protected internal override void OnDestroy()
    {
        if (CurrentObj == GetComponent<SpriteRenderer>()) CurrentObj = null;
        buttonTxt = null;
    }

    public static void SetTexture()
    {
        Log.Info("---- Send Accept Texture::" + FBMainMenu.ActiveRequestsList);
        // Index 1 is the gifts tab; any other value reads "Send".
        if (buttonTxt != null) buttonTxt.Text = FBMainMenu.ActiveRequestsList == 1 ? "Accept" : "Send";
    }

    protected internal override void OnTap() => FindObjectOfType<FBMainMenu>()?.SendOrAcceptLives();
}

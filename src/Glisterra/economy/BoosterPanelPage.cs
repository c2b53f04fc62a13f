/*
 * Build assembles the shop panel from sprites and texts, hands each part to a BoosterPanel field
 * and only then activates the root, which stays out of view at BoosterPanel.HiddenY until a
 * booster is put on sale. Highlights does the same for SelectedBoosterAnim, with a glow under each
 * of the three slots it is given and a set of plain marker objects. Both return the finished
 * component, and the behaviour afterwards belongs to those components.
 */
using System.Numerics;
using Glisterra.Platform;

using static Glisterra.Economy.PageParts;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Economy;

// Builds the pre-level booster shop panel and the switched-on highlights of the level-start board's
// three booster slots ("ColorBomb", "HR_Power", "VR_Power", each with its "Plus" button).
public static class BoosterPanelPage
{
    public const string PanelName = "BoosterPanel";

    // The frame is drawn lower than its art, and its ribbon with it.
    private const float FrameHeight = 0.8f;
    private const float PanelZ = -12f;

    public static BoosterPanel Build(GameObject? parent = null)
    {
        var root = new GameObject(PanelName) { LocalPosition = new Vector3(0f, BoosterPanel.HiddenY, PanelZ) };
        root.SetParent(parent);
        // Wired while inactive, so the panel's start finds every part.
        root.SetActive(false);
        var panel = root.AddComponent<BoosterPanel>();
        var frame = Sprite(root, "Frame", "popup_frame", new Vector3(0f, 0f, 0.5f)).GameObject;
        frame.LocalScale = new Vector3(0.95f, FrameHeight, 1f);
        // The header's height is scaled by the same factor as the frame so the title stays on the
        // ribbon. The text is a placeholder until OpenBuyPanel writes the booster's name.
        panel.boosterName = CardText(root, "Title", "Booster", new Vector3(0f, Screens.ResultScreenParts.HeaderY * FrameHeight, 0f), 0.5f, Gold);
        panel.boosterName.MaxWidth = 4.2f;

        // The numbering must match BoosterPanel.Picture: 0 is the colour bomb, 1 the row booster,
        // 2 the column booster. Swapping two would sell one booster under another's picture.
        panel.booster1 = Sprite(root, "booster1", "prebooster_colorbomb", new Vector3(0f, 0.9f, 0f)).GameObject;
        panel.booster2 = Sprite(root, "booster2", "prebooster_hr", new Vector3(0f, 0.9f, 0f)).GameObject;
        panel.booster3 = Sprite(root, "booster3", "prebooster_vr", new Vector3(0f, 0.9f, 0f)).GameObject;
        foreach (var picture in new[] { panel.booster1, panel.booster2, panel.booster3 })
        {
            // Replaces the height given at creation. All three lie on the same spot, and the panel
            // fades in just the one on sale.
            picture.LocalPosition = new Vector3(0f, 1.1f, 0f);
            picture.GetComponent<SpriteRenderer>()!.Size = new Vector2(1.5f, 1.5f);
        }
        // What the booster does, under its picture.
        panel.boosterDescription = CardText(root, "Description", "", new Vector3(0f, 0.05f, 0f), 0.29f, Ink);
        panel.boosterDescription.MaxWidth = 4.8f;
        panel.partileEffect = Sparkles(root, "ColorBombEffect", Rgba.Hex("#ff6ad5"));
        panel.HBoosterParticleEffect = Sparkles(root, "HBoosterEffect", Rgba.Hex("#ffb13a"));
        panel.VBoosterParticleEffect = Sparkles(root, "VBoosterEffect", Rgba.Hex("#46b4ff"));

        // Fixed text that has to be kept in step with BoosterPanel.PackSize by hand.
        CardText(root, "PriceLabel", "3 for", new Vector3(-0.55f, -0.78f, 0f), 0.34f, Amber);
        Sprite(root, "PriceCoin", "icon_coin", new Vector3(0.25f, -0.78f, 0f)).GameObject.LocalScale = new Vector3(0.45f);
        panel.boosterPrice = CardText(root, "boosterPrice", "", new Vector3(0.85f, -0.78f, 0f), 0.42f, Ink);
        var coins = CardText(root, "availabelCoins", "", new Vector3(0f, -1.3f, 0f), 1f, Ink);
        // Hidden by scale, not by fading: the panel grows it to 0.3, so the text size of 1 above
        // shows as 0.3, and shrinks it to 0 again on closing.
        coins.GameObject.LocalScale = Vector3.Zero;
        panel.availabelCoins = coins.GameObject;
        panel.refusedText = CardText(root, "RefusedText", "", new Vector3(0f, -1.7f, 0f), 0.32f, Rgba.Hex("#e0324a"));

        // The names of this button and the close button are the keys BoosterPanel.Awake registers,
        // so renaming one here cuts it off from its action.
        panel.buyImg = Button(root, "BOOSTER_BUY", "button_green", "BUY", new Vector3(0f, -2.2f, -0.2f));
        panel.closeImg = CloseButton(root, "BPClose", new Vector3(2.4f, 2.5f, -0.2f));
        panel.closebtn = panel.closeImg;
        // Awake fades out the parts it finds and skips null fields, so activating earlier would
        // leave the pictures and buttons showing at full strength.
        root.SetActive(true);
        return panel;
    }

    /// <summary>The highlight of each slot, shown while its booster is switched on for the next level.</summary>
    public static SelectedBoosterAnim Highlights(GameObject colorBombSlot, GameObject horizontalSlot, GameObject verticalSlot)
    {
        var marks = new GameObject("SelectedBoosterAnim");
        // Held inactive until every field is set, as in Build, so the component does not start
        // with parts missing.
        marks.SetActive(false);
        var anim = marks.AddComponent<SelectedBoosterAnim>();
        // The glows hang under the slots and move with them, while the marks below hang under the
        // holder made here.
        anim.colorBoosterHighligetEffect = Highlight(colorBombSlot);
        anim.HRBoosterHighligetEffect = Highlight(horizontalSlot);
        anim.VRBoosterHighligetEffect = Highlight(verticalSlot);
        anim.RightMark = Mark(marks, "RightMark");
        anim.RightMark_V = Mark(marks, "RightMark_V");
        anim.RightMark_H = Mark(marks, "RightMark_H");
        anim.WrongMark = Mark(marks, "WrongMark");
        anim.WrongMark_V = Mark(marks, "WrongMark_V");
        anim.WrongMark_H = Mark(marks, "WrongMark_H");
        anim.ColorBomb = Mark(marks, "ColorBomb");
        anim.VR_Power = Mark(marks, "VR_Power");
        anim.HR_Power = Mark(marks, "HR_Power");
        marks.SetActive(true);
        return anim;
    }

    // A soft glow behind the slot and a tick at its corner.
    private static GameObject Highlight(GameObject slot)
    {
        var highlight = new GameObject("Highlight") { LocalPosition = new Vector3(0f, 0f, 0.05f) };
        highlight.SetParent(slot);
        var glow = Sprite(highlight, "Glow", "glow", Vector3.Zero).GameObject;
        glow.GetComponent<SpriteRenderer>()!.Color = Gold;
        glow.LocalScale = new Vector3(1.6f);
        // Starts from the 1.6 set just above, so that line must come first; the glow then swells
        // to 1.85 and back for as long as it exists.
        Tween.ScaleTo(glow, 1.85f, 1.85f, new TweenArgs { Time = 0.8f, Loop = TweenLoop.PingPong, Ease = EaseKind.EaseInOutSine });
        Sprite(highlight, "Tick", "icon_check", new Vector3(-0.36f, 0.36f, -0.2f)).GameObject.LocalScale = new Vector3(0.45f);
        return highlight;
    }

    /// <summary>
    /// An empty object without a renderer: it gives SelectedBoosterAnim something to hold and
    /// switch, but draws nothing.
    /// </summary>
    private static GameObject Mark(GameObject parent, string name)
    {
        var mark = new GameObject(name);
        mark.SetParent(parent);
        return mark;
    }

    /// <summary>
    /// Sits just in front of the booster pictures. At 12 stars a second, each living 1.1 s, about
    /// 13 are in the air at once, and each fades to nothing by its end.
    /// </summary>
    private static GameObject Sparkles(GameObject parent, string name, Rgba colour)
    {
        var effect = new GameObject(name) { LocalPosition = new Vector3(0f, 0.9f, -0.3f) };
        effect.SetParent(parent);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.Sprite = "star_particle";
        particles.RateOverTime = 12f;
        particles.StartLifetime = 1.1f;
        particles.StartSpeed = new FloatRange(0.6f, 1.4f);
        particles.StartSize = new FloatRange(0.12f, 0.3f);
        particles.StartColor = colour;
        particles.ShapeRadius = 0.7f;
        particles.EndAlpha = 0f;
        // Stays off until the panel's delayed call for the booster on sale turns it on; HidePanel
        // turns all three off again.
        effect.SetActive(false);
        return effect;
    }
}

/*
 * Keeps each booster highlight in step with its selection flag in StoreManager. Every show or
 * deselect method goes through Mark, which switches the highlight and hands back the 1 or 0 that
 * the caller stores. On its first enable the object hides its highlights and marks and then
 * itself; Mark wakes it again when a booster is changed.
 */
using Glisterra.Platform;

namespace Glisterra.Economy;

// The highlights over the level-start board's booster slots that show which pre-level boosters are
// switched on for the next level.
public sealed class SelectedBoosterAnim : Component
{
    public static SelectedBoosterAnim? obj;

    public GameObject? colorBoosterHighligetEffect;
    public GameObject? HRBoosterHighligetEffect;
    public GameObject? VRBoosterHighligetEffect;

    public GameObject? RightMark;
    public GameObject? RightMark_V;
    public GameObject? RightMark_H;
    public GameObject? WrongMark;
    public GameObject? WrongMark_V;
    public GameObject? WrongMark_H;
    public GameObject? ColorBomb;
    public GameObject? VR_Power;
    public GameObject? HR_Power;

    /// <summary>
    /// Set on the first enable. Without it, each reactivation by Mark would run the setup again and
    /// switch the object straight back off.
    /// </summary>
    private bool _started;

    protected internal override void Awake() => obj = this;

    protected internal override void OnEnable()
    {
        if (_started) return;
        _started = true;
        colorBoosterHighligetEffect?.SetActive(false);
        HRBoosterHighligetEffect?.SetActive(false);
        VRBoosterHighligetEffect?.SetActive(false);
        // The marks and power pictures are hidden by zero scale and stay active, so showing one
        // means scaling it up, whereas the highlights are shown with SetActive.
        foreach (var mark in new[] { RightMark, RightMark_V, RightMark_H, WrongMark, WrongMark_V, WrongMark_H, ColorBomb, VR_Power, HR_Power })
            if (mark != null) mark.LocalScale = System.Numerics.Vector3.Zero;
        GameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void ShowColorBooster()
    {
        Log.Info("----- ShowColorBooster ------");
        StoreManager.isBooster1_selected = Mark(colorBoosterHighligetEffect, true);
    }

    public void DeslectColorBooster() => StoreManager.isBooster1_selected = Mark(colorBoosterHighligetEffect, false);

    /// <summary>
    /// The flag numbers don't follow the order of the highlight fields: horizontal is booster 3 and
    /// vertical is booster 2.
    /// </summary>
    public void ShowHorizontalPower() => StoreManager.isBooster3_selected = Mark(HRBoosterHighligetEffect, true);

    public void DeselectHorizontalPower() => StoreManager.isBooster3_selected = Mark(HRBoosterHighligetEffect, false);

    public void ShowVerticlePower() => StoreManager.isBooster2_selected = Mark(VRBoosterHighligetEffect, true);

    public void DeselectVerticlePower() => StoreManager.isBooster2_selected = Mark(VRBoosterHighligetEffect, false);

    /// <summary>
    /// Deselecting activates the object too, since other highlights may still be on. The result
    /// depends on the argument alone, so the flag is stored even when no highlight is assigned.
    /// </summary>
    private int Mark(GameObject? highlight, bool on)
    {
        GameObject.SetActive(true);
        highlight?.SetActive(on);
        return on ? 1 : 0;
    }
}

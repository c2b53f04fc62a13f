using System.Globalization;
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;
using static Glisterra.Economy.PageParts;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Economy;

// Builds the daily spin wheel's page: the wheel with its eight sectors, the pointer, the bet row, the
// spin and close buttons and the texts; and gives the router its wheel buttons. The page starts hidden
// above the screen and comes down through the "SpinWheelBtn" button.
public static class SpinWheelPage
{
    public const string PageName = "SpinWheelPage";

    // The multiplier of each sector, clockwise from the top; on average a spin returns a little under its bet.
    public static readonly float[] SectorMultipliers = [0f, 2f, 0.5f, 1f, 0f, 3f, 0.5f, 0.5f];

    private const float WheelRadius = 1.75f;
    private const float WheelY = 1.55f;

    // The page comes down to y = -2.94; its contents sit this much higher so it is centred on the screen.
    private const float Lift = -SpinWheelAnim.ShownY;
    private const float PageZ = -12f;

    public static GameObject Build(GameObject? parent = null)
    {
        var page = new GameObject(PageName) { LocalPosition = new Vector3(0f, SpinWheelAnim.HiddenY, PageZ) };
        page.SetParent(parent);
        // Built inactive so every part is wired before the page's behaviours first wake.
        page.SetActive(false);
        var anim = page.AddComponent<SpinWheelAnim>();

        Sprite(page, "Frame", "popup_frame", new Vector3(0f, Lift + 0.2f, 0.5f)).GameObject.LocalScale = new Vector3(1.05f, 1.25f, 1f);
        CardText(page, "Title", "Daily Spin", new Vector3(0f, Lift + 4.3f, 0f), 0.55f, Gold);

        var wheel = Sprite(page, "SpinWheel", "wheel", new Vector3(0f, Lift + WheelY, 0f)).GameObject;
        wheel.LocalScale = new Vector3(WheelRadius * 2f / 4.6f);
        var calc = page.AddComponent<Calc>();
        calc.centerpoint = wheel;
        var sectors = SectorMultipliers.Length;
        for (var i = 0; i < sectors; i++)
        {
            // Sector i spans clockwise from the top. Its value point sits on its counter-clockwise edge, so
            // the first point counter-clockwise from the pointer names the sector under the pointer.
            var mid = -(i + 0.5f) * 360f / sectors;
            var label = CardText(wheel, "Sector" + i, Multiplier(SectorMultipliers[i]), Around(mid, 1.45f), 0.42f, Rgba.White);
            label.GameObject.LocalEulerAngles = new Vector3(0f, 0f, mid);
            var edge = new GameObject("SectorPoint" + i) { LocalPosition = Around(mid + 180f / sectors, 1.8f) };
            edge.SetParent(wheel);
            calc.refpoints.Add(edge);
            calc.refValues.Add(SectorMultipliers[i]);
        }
        var pointer = Sprite(page, "Pointer", "wheel_pointer", new Vector3(0f, Lift + WheelY + WheelRadius + 0.2f, -0.3f)).GameObject;
        calc.Targetpoint = pointer;

        var spin = Button(page, "SpinBtn", "button_green", "SPIN", new Vector3(0f, Lift - 2.35f, -0.2f), routed: false);
        var spinit = spin.AddComponent<Spinit>();
        spinit.SpinWheel = wheel;
        anim.SpinBtn = spin;

        CardText(page, "BetLabel", "Bet", new Vector3(0f, Lift - 0.55f, 0f), 0.3f, Amber);
        spinit.BetAmount = CardText(page, "BetAmount", "", new Vector3(0f, Lift - 1.05f, 0f), 0.5f, Ink);
        Button(page, "Spin_Minus", "button_round_blue", "-", new Vector3(-1.3f, Lift - 1.05f, -0.2f));
        Button(page, "Spin_Plus", "button_round_blue", "+", new Vector3(1.3f, Lift - 1.05f, -0.2f));

        Sprite(page, "CoinIcon", "icon_coin", new Vector3(-2.2f, Lift - 3.3f, 0f)).GameObject.LocalScale = new Vector3(0.6f);
        spinit.TotalMoney = CardText(page, "TotalMoney", "", new Vector3(-1.3f, Lift - 3.3f, 0f), 0.38f, Ink);
        CardText(page, "WinLabel", "Win", new Vector3(0.55f, Lift - 3.3f, 0f), 0.3f, Amber);
        spinit.GetNo = CardText(page, "GetNo", Spinit.WinMultiplier("?"), new Vector3(1.3f, Lift - 3.3f, 0f), 0.38f, Amber);
        spinit.GetCoins = CardText(page, "GetCoins", "", new Vector3(2.2f, Lift - 3.3f, 0f), 0.38f, Ink);

        anim.CloseBtn = CloseButton(page, "Spin_Close", new Vector3(2.75f, Lift + 4.3f, -0.2f));

        Effects(page);
        page.AddComponent<Dailynew>();
        RegisterButtons();
        page.SetActive(true);
        return page;
    }

    /// <summary>What the router does for the wheel's buttons on this screen.</summary>
    public static void RegisterButtons()
    {
        onMouseDownFun.Actions["SpinWheelBtn"] = _ => SpinWheelAnim.obj?.ShowSpinWheel();
        onMouseDownFun.Actions["Spin_Close"] = _ => SpinWheelAnim.obj?.HideSpinWheel();
        onMouseDownFun.Actions["Spin_Plus"] = _ => Buttonplus.Raise();
        onMouseDownFun.Actions["Spin_Minus"] = _ => Buttonminus.Lower();
    }

    private static string Multiplier(float m) => "x" + m.ToString(CultureInfo.InvariantCulture);

    // A point on a circle round the wheel's centre; 0 degrees is straight up, negative turns clockwise.
    private static Vector3 Around(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a) * radius, MathF.Cos(a) * radius, -0.1f);
    }

    private static void Effects(GameObject page)
    {
        var holder = new GameObject("Effects") { LocalPosition = new Vector3(0f, Lift + WheelY, -0.5f) };
        holder.SetParent(page);
        var burst = holder.AddComponent<EffectInstanceSpinwheel>();
        (string Sprite, Vector3 At)[] kinds = [("star_particle", new(-2f, 2f, 0f)), ("spark", new(2f, 1.6f, 0f)), ("glow", new(0f, 2.6f, 0f))];
        foreach (var (sprite, at) in kinds)
        {
            var template = new GameObject("Effect_" + sprite) { LocalPosition = at };
            template.SetParent(holder);
            var particles = template.AddComponent<ParticleSystem>();
            particles.Sprite = sprite;
            particles.BurstOnce(14, 0.6f);
            particles.StartLifetime = 1.2f;
            particles.StartSpeed = new FloatRange(1.5f, 3f);
            particles.StartSize = new FloatRange(0.2f, 0.45f);
            particles.Gravity = new Vector2(0f, -2f);
            particles.EndAlpha = 0f;
            template.SetActive(false);
            burst.Effects.Add(template);
        }
    }
}

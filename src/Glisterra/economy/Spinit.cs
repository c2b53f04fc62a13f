/*
 * Charges the player's bet, turns the wheel and pays out by the multiplier it stops on. A tap runs
 * Spin, which takes the coins and calls StartSpin; Update then feeds elapsed time to Step, which
 * moves rott from 0 through 1 to 2, where Stopped asks Calc for the multiplier and credits the
 * wallet. The bet and the spin count are static and outlive the component, so OnEnable sets them
 * up again. The spin count is also stored, and a stored value of at least 1 replaces the static
 * one.
 */
using System.Globalization;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The spin button and the spin. The wheel speeds up until it turns 14 degrees a step, then slows to a
// stop; the sector under the pointer multiplies the bet. The spin runs in fixed steps of 1/60 s whatever
// the frame rate, so where it stops depends only on the speed drawn at the tap.
public sealed class Spinit : Component
{
    public const string SpinCountKey = "SpinCount";
    public const float StepSeconds = 1f / 60f;
    public const int MaxSpinCount = 10;
    private const float TopSpeed = 14f;
    private const float SpeedUpPerStep = 0.175f;
    private const float SlowDownPerStep = 0.0552f;

    public static int spincount;
    public static int betAmount;
    public static int betIncrement = 5;
    /// <summary>
    /// Set by OnEnable, then false from the start of a spin until half a second after the wheel
    /// stops.
    /// </summary>
    public static bool raisemoney;

    public float speed;
    /// <summary>
    /// The phase of the spin: 0 speeding up, 1 slowing down, 2 at rest and ready for a tap.
    /// </summary>
    public int rott = 2;
    public int totalmoney;
    public float multimoney;
    public int minbetamt = 5;
    public int maxbetamt = 20;

    public GameObject? SpinWheel;
    public TextMesh? BetAmount;
    public TextMesh? TotalMoney;
    public TextMesh? GetNo;
    public TextMesh? GetCoins;

    private float _pendingSeconds;

    public static void ResetForRun()
    {
        spincount = 0;
        betAmount = 0;
        betIncrement = 5;
        raisemoney = false;
    }

    public bool IsFree => spincount == 0;

    protected internal override void OnEnable()
    {
        raisemoney = true;
        totalmoney = StoreManager.SHOWCOINS();
        betAmount = 0;
        betIncrement = 5;
        speed = Rng.Range(4f, 8f) + 0.005f;
        if (SpinWheel != null) SpinWheel.LocalEulerAngles = Vector3.Zero;
        var stored = Prefs.GetInt(SpinCountKey, spincount);
        if (stored >= 1) spincount = stored;
        else spincount = 0;
        ShowBet();
        Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        Show(GetNo, "?");
        _pendingSeconds = 0f;
        rott = 2;
    }

    protected internal override void OnTap() => Spin();

    public void Spin()
    {
        totalmoney = StoreManager.SHOWCOINS();
        if (rott == 2)
        {
            // The wallet is charged inside this test, so StartSpin runs only once the bet is paid;
            // a bet of 0 skips the wallet.
            if (betAmount > 0 && !StoreManager.CHECK_COINS_AND_DEDUCT(betAmount))
                Log.Info($"spin wheel: {totalmoney} coins do not cover a bet of {betAmount}");
            else
                StartSpin();
        }
        Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        Show(GetNo, "?");
        Show(GetCoins, " ??");
    }

    private void StartSpin()
    {
        // Only a spin that really turns uses up the free spin.
        if (spincount == 0) GameObject.Parent?.SendMessage(nameof(Dailynew.NewAcheivement));
        totalmoney = StoreManager.SHOWCOINS();
        raisemoney = false;
        spincount = Math.Min(spincount + 1, MaxSpinCount);
        Prefs.SetInt(SpinCountKey, spincount);
        Show(BetAmount, betAmount.ToString(CultureInfo.InvariantCulture));
        // Starts between 5 and 9 degrees a step. From 5, reaching 14 at 0.175 a step takes 52
        // steps and slowing down about 255 more, some five seconds in all.
        speed = Rng.Range(4f, 8f) + 1f;
        _pendingSeconds = 0f;
        rott = 0;
    }

    protected internal override void Update()
    {
        _pendingSeconds += Time.Delta;
        while (_pendingSeconds >= StepSeconds)
        {
            // The remainder waits for the next frame: a 25 ms frame runs one step and leaves about
            // 8.3 ms.
            _pendingSeconds -= StepSeconds;
            Step();
        }
    }

    /// <summary>One fixed step of the wheel: the bet brought into its range, then the turn.</summary>
    public void Step()
    {
        var stored = Prefs.GetInt(SpinCountKey, spincount);
        if (stored >= 1)
        {
            spincount = stored;
            // Holds the bet between 5 and 20. It also lifts the free spin's bet from 0 to 5 after
            // the tap has charged nothing, so that spin has something to multiply.
            if (betAmount >= maxbetamt) betAmount = maxbetamt;
            if (betAmount <= minbetamt) betAmount = minbetamt;
            Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        }
        else if (rott == 2)
        {
            // The free spin has come back while the page is open: the next spin really is free.
            spincount = 0;
            betAmount = 0;
        }
        ShowBet();

        if (rott == 0)
        {
            Turn();
            speed += SpeedUpPerStep;
            if (speed >= TopSpeed) rott = 1;
        }
        // Not an else: the step that reaches top speed turns the wheel a second time and begins
        // the slowdown.
        if (rott == 1)
        {
            Turn();
            speed -= SlowDownPerStep;
        }
        // Speed stays at 0 after a stop, so without the rott test later steps would pay out again.
        if (speed <= 0f && rott != 2) Stopped();
    }

    private void Turn()
    {
        if (SpinWheel == null) return;
        var angles = SpinWheel.LocalEulerAngles;
        // Lowering Z turns the wheel clockwise, and the remainder keeps its sign: -350 less 14
        // becomes -4.
        angles.Z = (angles.Z - speed) % 360f;
        SpinWheel.LocalEulerAngles = angles;
    }

    private void Stopped()
    {
        speed = 0f;
        rott = 2;
        if (spincount <= 1 && betAmount != 0) betAmount = minbetamt;
        multimoney = Calc.obj?.getvalues() ?? 0f;
        // The cast drops the fraction: 0.5 times a bet of 5 is 2.5 and pays 2 coins.
        var won = (int)(multimoney * betAmount);
        if (won > 0) StoreManager.AddCoins(won);
        totalmoney = StoreManager.SHOWCOINS();
        var product = multimoney * betAmount;
        Show(GetCoins, product == 0f ? "000" : " " + product.ToString(CultureInfo.InvariantCulture));
        Show(GetNo, multimoney.ToString(CultureInfo.InvariantCulture));
        Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(changebet), 0.5f);
    }

    public void changebet() => raisemoney = true;

    private void ShowBet() => Show(BetAmount, IsFree ? "Free" : betAmount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Step calls this over and over, so a text is written only when it changes; an unassigned one
    /// is skipped.
    /// </summary>
    private static void Show(TextMesh? text, string value)
    {
        if (text != null && text.Text != value) text.Text = value;
    }
}

using System.Globalization;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The spin button and the spin. The wheel speeds up until it turns 14 degrees a step, then slows to a
// stop; the sector under the pointer multiplies the bet. The spin runs in fixed steps of 1/60 s whatever
// the frame rate, so where it stops depends only on what is drawn at the tap. The start speed alone would
// let the wheel stop only within a window of some 210 degrees from where it starts, so every spin also
// draws where in a whole turn it ends and stretches its run by up to one turn to get there: each sector
// comes up as often as its share of the wheel, wherever the wheel stood.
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

    // How much farther than its speeds alone this spin turns the wheel (1 to a little over 1.15).
    private float _stretch = 1f;

    // The bet this spin was paid with; given back if the spin cannot be finished.
    private int _paidBet;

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
        var stored = StoredSpinCount();
        if (stored >= 1) spincount = stored;
        else spincount = 0;
        ShowBet();
        Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        Show(GetNo, WinMultiplier("?"));
        _pendingSeconds = 0f;
        rott = 2;
    }

    protected internal override void OnTap() => Spin();

    public void Spin()
    {
        totalmoney = StoreManager.SHOWCOINS();
        if (rott == 2)
        {
            if (betAmount > 0 && !StoreManager.CHECK_COINS_AND_DEDUCT(betAmount))
                Log.Info($"spin wheel: {totalmoney} coins do not cover a bet of {betAmount}");
            else
                StartSpin();
        }
        Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        Show(GetNo, WinMultiplier("?"));
        Show(GetCoins, WinCoins("?"));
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
        speed = Rng.Range(4f, 8f) + 1f;
        var run = Distance(speed);
        _stretch = (run + Rng.Range(0f, 360f)) / run;
        _paidBet = betAmount;
        _pendingSeconds = 0f;
        rott = 0;
    }

    // Read within 0 to 10, so a damaged count neither wraps round nor hands out free spins.
    private int StoredSpinCount() => Math.Clamp(Prefs.GetInt(SpinCountKey, spincount), 0, MaxSpinCount);

    // The degrees a spin drawn at this start speed turns, step by step as the wheel will turn it.
    private static float Distance(float speed)
    {
        var state = 0;
        var turned = 0f;
        while (state != 2) turned += Advance(ref speed, ref state);
        return turned;
    }

    // One fixed step of the spin's speeds: the degrees turned in it, and the state after it (2 once stopped).
    private static float Advance(ref float speed, ref int state)
    {
        var turned = 0f;
        if (state == 0)
        {
            turned += speed;
            speed += SpeedUpPerStep;
            if (speed >= TopSpeed) state = 1;
        }
        if (state == 1)
        {
            turned += speed;
            speed -= SlowDownPerStep;
        }
        if (speed <= 0f && state != 2) state = 2;
        return turned;
    }

    // The page closed or the screen left while the wheel turned: the paid spin is finished and paid now.
    protected internal override void OnDisable()
    {
        if (rott == 2) return;
        if (Calc.obj == null)
        {
            rott = 2;
            speed = 0f;
            if (_paidBet > 0) StoreManager.AddCoins(_paidBet);
            Log.Info($"spin wheel: the spin could not be finished; its bet of {_paidBet} is given back");
            return;
        }
        while (rott != 2) Step();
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
        var stored = StoredSpinCount();
        if (stored >= 1)
        {
            spincount = stored;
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

        if (rott == 2) return;
        Turn(Advance(ref speed, ref rott) * _stretch);
        if (rott == 2) Stopped();
    }

    private void Turn(float degrees)
    {
        if (SpinWheel == null) return;
        var angles = SpinWheel.LocalEulerAngles;
        angles.Z = (angles.Z - degrees) % 360f;
        SpinWheel.LocalEulerAngles = angles;
    }

    private void Stopped()
    {
        speed = 0f;
        rott = 2;
        if (spincount <= 1 && betAmount != 0) betAmount = minbetamt;
        multimoney = Calc.obj?.getvalues() ?? 0f;
        var won = (int)(multimoney * betAmount);
        if (won > 0) StoreManager.AddCoins(won);
        totalmoney = StoreManager.SHOWCOINS();
        // The coins shown are the coins paid: half a coin of a x1.5 win is not shown as won.
        Show(GetCoins, WinCoins(TextMesh.FormatNumber(won)));
        Show(GetNo, WinMultiplier(multimoney.ToString(CultureInfo.InvariantCulture)));
        Show(TotalMoney, totalmoney.ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(changebet), 0.5f);
    }

    public void changebet() => raisemoney = true;

    // The win reads as a sum beside its label: "Win x3 = 15".
    public static string WinMultiplier(string multiplier) => "x" + multiplier;

    public static string WinCoins(string coins) => "= " + coins;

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

/*
 * Plays the tutorial from a shared step number, NewUserHelp.CurrenthelpNumber, and the table
 * TutorialSteps.Rows. A tap schedules two delayed calls: okBtnClickEvent changes the number and
 * callnewmessage draws the step the number then names. callnewmessage first undoes the step before
 * (arrow, frame, lifted depths, switched-off colliders) and then closes the tutorial, waits for a
 * timed message, or hands the row to Show. The static fields are shared between the buttons, while
 * the sway routine belongs to one instance, so the delayed calls run on the instance held in mee.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using static Glisterra.Tutorial.TutorialStep;

namespace Glisterra.Tutorial;

// Sits on every OK button of the tutorial and runs the steps: an OK tap moves the step number on and
// shows the next step a moment later; each step shows its box, arrow, frame and lifted cells.
public sealed class ButtonsHandler : Component
{
    /// <summary>
    /// Taps on an object of another name are ignored, though it may carry this component.
    /// </summary>
    public const string OkName = "okBtn";
    public const float ArrowDepth = -8.893459f;
    public const float FrameDepth = -5f;
    public const float ArrowScale = 0.8f;
    /// <summary>
    /// Opacity the swaying arrow fades down to, and the one it is left with when the sway is
    /// stopped.
    /// </summary>
    public const float ArrowRestOpacity = 0.3f;
    /// <summary>
    /// Seconds between step 14, which hides the overlay, and the message Level3help puts up.
    /// </summary>
    public const float ClosingMessageDelay = 2.5f;

    /// <summary>
    /// The button that woke last; it runs the delayed calls of a tap on whichever button.
    /// </summary>
    public static ButtonsHandler? mee;

    // The calls of the last OK tap that have not run yet. A tap while they are pending would schedule a
    // second pair and could move the steps on twice, so it is not taken.
    internal static int TapCallsPending;

    // The button whose tap showed the current step; step 1 sends it off the screen.
    private static GameObject? _lastTapped;

    /// <summary>
    /// Entries of highlightobjects that the last BrightPair step brought forward; other steps leave
    /// both values as they were.
    /// </summary>
    public int _index;
    public int _index2;

    /// <summary>
    /// The waiting or started sway of this instance, null after a stop; stopArrowLoop on another
    /// instance would not find it.
    /// </summary>
    private Routine? _sway;

    /// <summary>
    /// Static values outlive the objects of a level. A TapCallsPending left above zero would make
    /// OnTap refuse each later tap, so it has to go back to 0 here.
    /// </summary>
    public static void ResetForLevel()
    {
        mee = null;
        TapCallsPending = 0;
        _lastTapped = null;
    }

    protected internal override void Awake() => mee = this;

    /// <summary>
    /// A button that has since been replaced in mee must not clear its successor.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected internal override void OnTap()
    {
        // The checks come before any change, so a refused tap leaves the step, the tweens and the
        // pending count alone.
        if (Name != OkName || NewUserHelp.mee is not { } help || TapCallsPending > 0) return;
        var s = NewUserHelp.CurrenthelpNumber;
        _lastTapped = GameObject;
        // One for each Invoke below; both calls count themselves off through CallRan, and taps are
        // taken again at 0.
        TapCallsPending = 2;
        var fb = FBMainMenu.Instance;
        fb.StartRoutine(fb.makeGamePause());
        var runner = mee ?? this;
        // The two delays swap places on step 0. A tap at step 0 draws row 0 at 0.5 s and moves the
        // number to 1 at 0.6 s; a tap at step 5 moves it to 6 at 0.5 s and draws row 6 at 0.6 s.
        // With equal delays the drawn step would hang on which call ran first.
        runner.Invoke(nameof(callnewmessage), s == 0 ? 0.5f : 0.6f);
        // A delay of 0.2 s plus 0.4 s of shrinking ends at 0.6 s, when the next step is drawn; the
        // tapped button itself starts shrinking at once.
        var shrink = new TweenArgs { Time = 0.4f, Delay = 0.2f, Ease = EaseKind.EaseInBack };
        Tween.ScaleTo(help.arrowdirection, 0f, 0f, shrink);
        if (help.messagebox != null) Tween.ScaleTo(help.messagebox, 0f, 0f, shrink);
        Tween.ScaleTo(GameObject, 0f, 0f, shrink with { Delay = 0f });
        Tween.PunchScale(GameObject, new Vector3(0.3f, 0.3f, 0f), new TweenArgs { Time = 0.3f });
        runner.Invoke(nameof(okBtnClickEvent), s == 0 ? 0.6f : 0.5f);
        help.frame1?.SetActive(false);
    }

    /// <summary>
    /// The check keeps the count from going below zero when a step is run without a tap, or when
    /// ResetForLevel has zeroed it while calls were still waiting.
    /// </summary>
    private static void CallRan()
    {
        if (TapCallsPending > 0) TapCallsPending--;
    }

    public void okBtnClickEvent()
    {
        CallRan();
        var s = NewUserHelp.CurrenthelpNumber;
        // An ending step is not counted on but set to Closed, so the callnewmessage that follows
        // takes its Closed case and finishes in Close.
        if (TutorialSteps.EndsSequence(s))
        {
            HideOverlay();
            NewUserHelp.CurrenthelpNumber = NewUserHelp.Closed;
            return;
        }
        // Closed is a marker and not a step; adding 1 to it would start the tutorial somewhere
        // again.
        if (s == NewUserHelp.Closed) return;
        NewUserHelp.CurrenthelpNumber = s + 1;
        Log.Info("increase Help Number" + NewUserHelp.CurrenthelpNumber);
    }

    public void callnewmessage()
    {
        CallRan();
        if (NewUserHelp.mee is not { } help) return;
        var s = NewUserHelp.CurrenthelpNumber;
        Log.Info("Invoke callnewmessage called.." + s);
        // Shown before the case is known; the closing cases and step 14 hide it again within the
        // same call.
        ShowOverlay(true);
        help.bg2?.SetActive(false);
        help.frame1?.SetActive(false);
        stopArrowLoop();
        // This has to run before Show, which refills the lists and records new rest depths;
        // otherwise the old objects would stay lifted.
        PutBack(help);
        switch (s)
        {
            case NewUserHelp.Closed:
                Close();
                break;
            case 40 or 46:
                // With the reference dropped, a later tap has no box to shrink, and a row that
                // only changes the picture has no box to change.
                help.messagebox = null;
                Close();
                break;
            case 14:
                // Nothing is on show during the wait; Level3help brings the overlay back 2.5 s
                // later.
                ShowOverlay(false);
                Invoke(nameof(Level3help), ClosingMessageDelay);
                break;
            default:
                if (TutorialSteps.Rows.TryGetValue(s, out var row)) Show(help, row);
                break;
        }
    }

    /// <summary>
    /// Both parts switch together, and whichever is missing is passed over.
    /// </summary>
    private static void ShowOverlay(bool shown)
    {
        ZorbUtils.gm?.transparentBg?.SetActive(shown);
        ZorbUtils.gm?.NewUserHelpa?.SetActive(shown);
    }

    private static void HideOverlay() => ShowOverlay(false);

    // The sequence is over: the overlay goes and the level's buttons and hints work again.
    private static void Close()
    {
        HideOverlay();
        NewUserHelp.CurrenthelpNumber = NewUserHelp.Closed;
        TargetBoard.IsHelpShowing = false;
    }

    // Lifted objects go back to the depth they had; objects gone since are skipped.
    private static void PutBack(NewUserHelp help)
    {
        // An object may stand in both lists; it then gets the same recorded depth twice, which
        // does no harm. Only Z is restored, X and Y stay as they are.
        foreach (var o in help.highlightobjects.Concat(help.Raised))
            if (GameObject.Alive(o) && help.RestDepth.TryGetValue(o, out var z)) o.Position = o.Position with { Z = z };
        help.Raised.Clear();
        help.RestDepth.Clear();
        // The list holds just the colliders Show switched off itself, so one that was already off
        // is not switched on here.
        foreach (var touch in help.Untouchable)
            if (GameObject.Alive(touch.GameObject)) touch.Enabled = true;
        help.Untouchable.Clear();
    }

    /// <summary>
    /// Lays out one row, and the order matters: the old box is hidden before the new one is shown,
    /// and cells are lifted before entries are brought forward by index. Parts whose cell or object
    /// is missing are left out and the rest of the step still appears.
    /// </summary>
    private void Show(NewUserHelp help, TutorialStep row)
    {
        // A negative index means there is no box to hide. Should it name the box this row shows,
        // ShowBox switches it on again.
        if (row.HideFirst >= 0 && row.HideFirst < help.message_Go.Count) help.message_Go[row.HideFirst].SetActive(false);
        ShowBox(help, row);
        if (row.ArrowCell is { } aim && help.arrowdirection is { } arrow && TutorialOverlay.CellCentre(aim.X, aim.Y) is { } at)
        {
            // A negative ArrowPicture keeps the picture the arrow has; the place is worked out
            // from the picture that will be seen.
            var picture = row.ArrowPicture >= 0 ? row.ArrowPicture : TutorialOverlay.ArrowPicture(arrow);
            if (row.ArrowPicture >= 0) TutorialOverlay.SetArrowPicture(help, row.ArrowPicture);
            arrow.Position = TutorialOverlay.ArrowPlace(at, picture, row.SwayAxis) with { Z = ArrowDepth };
            // A tap shrinks the arrow to nothing and stopArrowLoop dims it, so size and opacity
            // are both brought back here.
            Tween.ScaleTo(arrow, ArrowScale, ArrowScale, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutExpo });
            TutorialOverlay.SetOpacity(arrow, 1f);
            // Sway is counted in cells: 0.5 moves the arrow by half a cell pitch along SwayAxis,
            // and 0 leaves it still.
            if (row.Sway != 0f) LoopArrow(row.SwayAxis, "", row.Sway * TutorialOverlay.CellPitch(), 0f);
        }
        if (row.Frame is { } span && TutorialOverlay.FramePlace(help, span.From, span.To) is { } frame)
            arrangeFrame(frame.Centre with { Z = FrameDepth }, frame.Turn);
        // With OkFirst the button is placed here whatever the row's ending is; the OkButton ending
        // then does not place it a second time.
        if (row.OkFirst) PlaceOk(help, TutorialOverlay.OkPlace(help, row.OkAt, row.BoxScale));
        help.highlightobjects.Clear();
        // Missing objects are not added, so Forward and Pair count the objects found: of three
        // cells with the second gone, entry 1 is the third.
        foreach (var lift in row.Cells)
            if (Lifted(help, lift) is { } o) help.highlightobjects.Add(o);
        foreach (var lift in row.Raised)
            if (Lifted(help, lift) is { } o) help.Raised.Add(o);
        // Lifted has already noted the rest depth, so PutBack can still undo this second move.
        foreach (var i in row.Forward) SetDepth(help, i, TutorialSteps.Brightest);
        // Only a collider that is enabled now is taken, because PutBack will enable each one
        // listed.
        if (row.Untouchable is { } still && TutorialOverlay.Cell(still.X, still.Y)?.piece?.thisPiece?.GetComponent<BoxCollider>() is { Enabled: true } touch)
        {
            touch.Enabled = false;
            help.Untouchable.Add(touch);
        }
        if (row.Writes0) WritesStep0(help);
        if (row.TappedButtonLeaves && _lastTapped is { } tapped && GameObject.Alive(tapped))
            Tween.MoveTo(tapped, new Vector3(50f, 4.4f, tapped.Position.Z), new TweenArgs { Time = 0.2f, Ease = EaseKind.Linear });
        switch (row.Ends)
        {
            case Ending.BrightPair:
                _index = row.Pair.I;
                _index2 = row.Pair.J;
                help.bg2?.SetActive(true);
                SetDepth(help, _index, TutorialSteps.Brightest);
                SetDepth(help, _index2, TutorialSteps.Brightest);
                break;
            case Ending.OkButton:
                if (!row.OkFirst) PlaceOk(help, TutorialOverlay.OkPlace(help, row.OkAt, row.BoxScale));
                // The overlay and the box stay up, but the number is already Closed: the next OK
                // tap therefore closes the tutorial and draws no further step.
                NewUserHelp.CurrenthelpNumber = NewUserHelp.Closed;
                TargetBoard.IsHelpShowing = false;
                break;
        }
    }

    /// <summary>
    /// Picks the box in three ways: a valid Box index takes that box, otherwise a Picture of 0 or
    /// more redraws the current one, otherwise the current one is used as it is. A scale of 0 or
    /// less means the row shows no box.
    /// </summary>
    private static void ShowBox(NewUserHelp help, TutorialStep row)
    {
        if (row.BoxScale <= 0f) return;
        if (row.Box >= 0 && row.Box < help.message_Go.Count) help.messagebox = help.message_Go[row.Box];
        else if (row.Picture >= 0 && help.messagebox != null) TutorialOverlay.SetBoxPicture(help, help.messagebox, row.Picture);
        if (help.messagebox is not { } box) return;
        // A box a step shows is always seen, also when the step before hid it.
        box.SetActive(true);
        TutorialOverlay.ReadyBoxOk(box);
        box.Position = TutorialOverlay.Place(row.BoxAt, row.BoxLocal) with { Z = TutorialOverlay.BoxDepth };
        Tween.ScaleTo(box, row.BoxScale, row.BoxScale, new TweenArgs { Time = 1f, Delay = row.BoxDelay, Ease = EaseKind.EaseOutExpo });
    }

    private static void PlaceOk(NewUserHelp help, Vector3 at)
    {
        if (help.okbtn is not { } ok) return;
        // A tween still running on the button, such as the shrink from a tap, would work against
        // the new scale.
        Tween.Stop(ok);
        ok.LocalPosition = at;
        Tween.ScaleTo(ok, TutorialOverlay.OkScale, TutorialOverlay.OkScale, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutExpo });
    }

    /// <summary>
    /// Brings one part of a cell forward and returns it, or returns null when the cell or the part
    /// is not there. A part other than the two panels means the piece.
    /// </summary>
    private static GameObject? Lifted(NewUserHelp help, Lift lift)
    {
        var cell = TutorialOverlay.Cell(lift.X, lift.Y);
        var o = lift.Of switch
        {
            Part.BackPanel => cell?.panel?.backPanel,
            Part.FrontPanel => cell?.panel?.frontPanel,
            _ => cell?.piece?.thisPiece,
        };
        if (!GameObject.Alive(o)) return null;
        // The panel is first centred on its piece, so the two come forward as one picture.
        if (lift.Of == Part.BackPanel && cell?.piece?.thisPiece is { } piece)
            o!.Position = new Vector3(piece.Position.X, piece.Position.Y, o.Position.Z);
        // TryAdd keeps the first depth noted: an object lifted twice in a step still goes back to
        // where it lay before the first lift.
        help.RestDepth.TryAdd(o!, o!.Position.Z);
        // A panel behind its piece stays a hair behind it when both come forward.
        o.Position = o.Position with { Z = lift.Of == Part.BackPanel ? lift.Depth + 0.05f : lift.Depth };
        return o;
    }

    private static void SetDepth(NewUserHelp help, int entry, float z)
    {
        // The list can be shorter than the row's cells when objects were missing, so an index past
        // its end is passed over.
        if (entry < 0 || entry >= help.highlightobjects.Count) return;
        var o = help.highlightobjects[entry];
        if (GameObject.Alive(o)) o.Position = o.Position with { Z = z };
    }

    private static void WritesStep0(NewUserHelp help)
    {
        Log.Info("call newMessage case 000000");
        Log.Info(" >> " + (TutorialOverlay.Cell(3, 3)?.panel?.defaultPanel?.Name ?? ""));
        TutorialOverlay.SetOkPicture(help, 26, "Ok");
    }

    // ---- the arrow and the frame ----

    public void LoopArrow(string direction, string direction2, float val, float val2)
    {
        // A sway still waiting out its first second would otherwise start beside the new one.
        if (_sway != null) StopRoutine(_sway);
        _sway = StartRoutine(LoopIT(direction, direction2, val, val2));
    }

    public IEnumerator LoopIT(string direction, string direction2, float val, float val2)
    {
        // The arrow takes 1 s to grow in Show, so the sway begins when it has its full size.
        yield return new WaitSeconds(1f);
        if (NewUserHelp.mee?.arrowdirection is not { } arrow) yield break;
        var sway = new TweenArgs { Time = 1f, Ease = EaseKind.Linear, Loop = TweenLoop.Loop };
        var along = Axis(direction) * val;
        // With two directions the arrow moves along their sum and keeps its opacity; with one it
        // also fades towards ArrowRestOpacity as it moves.
        if (direction2.Length > 0)
        {
            Tween.MoveBy(arrow, along + Axis(direction2) * val2, sway);
            yield break;
        }
        Tween.MoveBy(arrow, along, sway);
        Tween.FadeTo(arrow, ArrowRestOpacity, sway);
    }

    /// <summary>
    /// A name other than "x" or "y" gives no movement: "y" with a val of 0.5 becomes (0, 0.5, 0).
    /// </summary>
    private static Vector3 Axis(string name) => name == "y" ? Vector3.UnitY : name == "x" ? Vector3.UnitX : Vector3.Zero;

    /// <summary>
    /// Stops both stages, the routine that may still be waiting and the tweens it may have started;
    /// stopping only the routine would leave the looping tweens moving the arrow.
    /// </summary>
    public void stopArrowLoop()
    {
        if (_sway != null) StopRoutine(_sway);
        _sway = null;
        if (NewUserHelp.mee?.arrowdirection is not { } arrow) return;
        Tween.Stop(arrow, includeChildren: true);
        TutorialOverlay.SetOpacity(arrow, ArrowRestOpacity);
    }

    /// <summary>
    /// The frame is switched on here and off again by the next tap or the next callnewmessage; rot
    /// is its turn about Z.
    /// </summary>
    public void arrangeFrame(Vector3 Pos, int rot)
    {
        if (NewUserHelp.mee?.frame1 is not { } frame) return;
        frame.SetActive(true);
        frame.Position = Pos;
        frame.LocalEulerAngles = new Vector3(0f, 0f, rot);
    }

    // ---- the timed closing message ----

    public void Level3help()
    {
        if (NewUserHelp.mee is not { } help) return;
        ShowOverlay(true);
        // Entry 24 needs at least 25 boxes; with fewer, the overlay and the OK button still come
        // up, so the player can go on.
        if (help.message_Go.Count > 24)
        {
            var box = help.messagebox = help.message_Go[24];
            box.SetActive(true);
            box.Position = new Vector3(0f, 0f, TutorialOverlay.BoxDepth);
            Tween.ScaleTo(box, 3f, 3f, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutExpo });
        }
        PlaceOk(help, TutorialOverlay.OkPlace(help, new Vector3(-43f, -3.6f, -6f), 3f));
        // The tap on this OK button then runs callnewmessage with Closed, and Close ends the
        // tutorial.
        NewUserHelp.CurrenthelpNumber = NewUserHelp.Closed;
    }
}

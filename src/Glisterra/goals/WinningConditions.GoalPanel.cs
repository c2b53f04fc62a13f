/*
 * Builds one list of goal entries from the level's counts and flags, and draws it in two places.
 * setUpTypes fills the panel's slots with icons and counters, keeping the counters in the text
 * fields shared with the rest of the class and some of the icons in TargetRef. ShowHintTarget
 * pauses play, lays the intro's entries out in a centred row with a sentence, and starts
 * hidehintTarget, which waits, slides the board away, lifts the pause and starts the help pages.
 * Counts, flags and the board's piece and panel kinds must be in place before either is called,
 * because the texts are written from them once.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tutorial;

namespace Glisterra.Goals;

// The goal panel, a row of goal icons with the counters the referee and the kinds lower, and the goal
// intro: a board that slides in over a dimmed screen at the start of a level with the goals, their counts
// and a sentence naming the score and the limit. When the intro goes, the level's help demos start.
public sealed partial class WinningConditions
{
    public const string PlaceholderMissing = "Placeholder panel missing for types... unable to create.Check winning conditions script again!";
    public const string MergeIconName = "mergeTovic";
    public const string CharIconName = "asddd";
    public const string ScoreGoalName = "TargetText";
    /// <summary>
    /// Counted from the start of the intro, so the 1 s delay and the 1 s slide-in come out of it
    /// and the board stands still for about 3 s.
    /// </summary>
    public const float IntroSeconds = 5f;
    public const float IntroSlideDelay = 1f;
    public const float IntroInX = 0f;
    public const float IntroOutX = -12f;
    public const float IntroIconY = -0.35f;
    public const float IntroTextY = -1.25f;
    public const float IntroPitch = 1.45f;
    /// <summary>
    /// Multiplied by an entry's IntroFit to give the icon's size: rocks come to 1.75 × 0.45, about
    /// 0.79, against 1.9 × 0.22, about 0.42, on the panel.
    /// </summary>
    public const float IntroIconScale = 0.45f;
    public const float PanelIconScale = 0.22f;

    public GameObject? placeholderPanel;
    /// <summary>
    /// Patterns only: Copy clones them and the clone gets the text. A missing pattern costs the
    /// texts but not the icons.
    /// </summary>
    public TextMesh? textHolder;
    public TextMesh? textHolder2;
    public GameObject? HintTargetHolder;
    public SpriteRenderer? Goal_Char;
    public List<string> GoalCharTextures = new();
    public TextMesh? collectTargetTxt;
    /// <summary>
    /// Overwritten by each icon made, for panel and intro alike; a goal without a skin leaves it as
    /// it was.
    /// </summary>
    public GameObject? img;
    public float Xpos = 1f;

    // The entries the goal panel shows, and what did not fit its slots.
    public int PanelEntries { get; private set; }
    public int PanelEntriesLeftOut { get; private set; }

    private enum GoalKind { Colour, Rocks, Treasure, Locks, Frozen, Character, Merge, Hidden, Shaded }

    /// <summary>
    /// Colour has a meaning only for GoalKind.Colour and is 0 otherwise. Skin may be null: the goal
    /// then has a counter but no icon. The two fits are relative sizes, scaled by PanelIconScale or
    /// IntroIconScale.
    /// </summary>
    private readonly record struct GoalEntry(GoalKind Kind, int Colour, GameObject? Skin, float PanelFit, float IntroFit);

    // ---- goal panel ----

    public void setUpTypes()
    {
        if (placeholderPanel == null)
        {
            Log.Error(PlaceholderMissing);
            return;
        }
        // No hidden-collectable icon until one is made.
        KeyTargetRef = -1;
        // The order of this list decides what is lost when slots run out. Six goals on four slots
        // give PanelEntries 4 and PanelEntriesLeftOut 2, and the last two of the list get neither
        // icon nor counter.
        var entries = Entries(forIntro: false);
        var slots = CollectObjBoards.Count;
        PanelEntries = Math.Min(entries.Count, slots);
        PanelEntriesLeftOut = entries.Count - PanelEntries;
        if (PanelEntriesLeftOut > 0)
            Log.Warn($"the goal panel has {slots} slots for {entries.Count} goals; {PanelEntriesLeftOut} are not shown");
        for (var i = 0; i < PanelEntries; i++)
        {
            var entry = entries[i];
            // The slot's local position is reused as a local position under placeholderPanel, so
            // slots and panel have to be measured in the same space.
            var at = CollectObjBoards[i].LocalPosition;
            if (entry.Kind == GoalKind.Rocks) Log.Info("show rocks");
            if (entry.Kind == GoalKind.Merge) Log.Info("this is char game");
            if (entry.Kind == GoalKind.Character) Log.Info("this is char game " + Economy.ExtraPack.ColorPowerNumber);
            var icon = Icon(entry, placeholderPanel, at, entry.PanelFit * PanelIconScale);
            var counter = PanelCounter(entry, at);
            if (counter != null) counter.Text = PanelCount(entry);
            switch (entry.Kind)
            {
                case GoalKind.Colour:
                    // Icons are appended in panel order, so an index in TargetRef is not a colour
                    // number: starting from an empty list, goals for colours 1 and 4 land at
                    // indexes 0 and 1.
                    if (icon != null) TargetRef.Add(icon);
                    break;
                case GoalKind.Hidden:
                    if (icon != null)
                    {
                        TargetRef.Add(icon);
                        // The index of the icon just added; without a skin it keeps the -1 set at
                        // the top.
                        KeyTargetRef = TargetRef.Count - 1;
                    }
                    break;
                case GoalKind.Treasure:
                    if (icon != null)
                    {
                        TargetRef.Add(icon);
                        treasurepos = icon.Position;
                    }
                    break;
                case GoalKind.Merge:
                    if (icon != null) icon.Name = MergeIconName;
                    break;
                case GoalKind.Character:
                    if (icon != null) icon.Name = CharIconName;
                    break;
            }
        }
        // The score stands in the place of the goals only when there are none; beside other goals
        // it gets a line of its own, and only on a score level with a target above zero.
        if (entries.Count == 0) ShowScoreGoal();
        else if (isScoreGame && scoreToReach > 0) ShowScoreLine();
        GoalBoards.CentreRow(this);
        if (isTreasureGame && img != null) treasurepos = img.Position;
    }

    // Under the goal icons, the score the level asks for as well.
    private void ShowScoreLine()
    {
        // setUpTypes has already tested placeholderPanel when it calls this. The line hangs on the
        // panel's parent where there is one, so its height is measured there and not inside the
        // panel.
        var column = placeholderPanel!.Parent ?? placeholderPanel;
        var text = Copy(textHolder, column, new Vector3(0f, GoalBoards.ScoreLineY, -0.1f));
        if (text == null) return;
        text.GameObject.Name = ScoreGoalName;
        text.CharacterSize = GoalBoards.ScoreLineSize;
        text.Text = "Score " + TextMesh.FormatNumber(scoreToReach);
    }

    // A level that asks for nothing but its score shows the score to reach where the goals would be.
    private void ShowScoreGoal()
    {
        var text = Copy(textHolder, placeholderPanel!, Vector3.Zero);
        if (text == null) return;
        text.GameObject.Name = ScoreGoalName;
        text.CharacterSize = GoalBoards.ScoreGoalSize;
        // A target of zero or less reads as a dash instead of a number.
        text.Text = scoreToReach > 0 ? TextMesh.FormatNumber(scoreToReach) : "—";
    }

    /// <summary>
    /// Puts the counter a little right of and below the icon, and files it in the field for its
    /// goal, which is how later changes reach the text. Without a textHolder the field becomes
    /// null; a colour beyond the end of desc is shown but not filed.
    /// </summary>
    private TextMesh? PanelCounter(GoalEntry entry, Vector3 at)
    {
        var counter = Copy(textHolder, placeholderPanel!, at + new Vector3(0.2f, -0.2f, -0.1f));
        switch (entry.Kind)
        {
            case GoalKind.Colour: if (entry.Colour < desc.Length) desc[entry.Colour] = counter; break;
            case GoalKind.Rocks: RockCountText = counter; break;
            case GoalKind.Locks: LockCountText = counter; break;
            case GoalKind.Frozen: FrozenCountText = counter; break;
            case GoalKind.Hidden: BearCountText = counter; break;
            case GoalKind.Shaded: ShadedPanelText = counter; break;
            case GoalKind.Treasure: treasureText = counter; break;
            case GoalKind.Merge: MergeText = counter; break;
            case GoalKind.Character: CharText = counter; break;
        }
        return counter;
    }

    /// <summary>
    /// Treasures show what is still to be collected, so 3 with 1 already collected reads 2. The
    /// last arm is the character's. The colour index is in range because Entries takes it from
    /// numToGet itself.
    /// </summary>
    private string PanelCount(GoalEntry entry)
    {
        var level = Level;
        return entry.Kind switch
        {
            GoalKind.Colour => Count(numToGet[entry.Colour]),
            GoalKind.Rocks => Count(level.rockCount),
            GoalKind.Locks => Count(level.lockCount),
            GoalKind.Frozen => Count(level.FrozenCount),
            GoalKind.Hidden => Count(level.BearCount),
            GoalKind.Shaded => Count(level.ShaddedpanelCount),
            GoalKind.Treasure => Count(numOfTreasures - treasuresCollected),
            GoalKind.Merge => Count(numOfmerges),
            _ => Count(numOfChar),
        };
    }

    // The goals present, in the panel's order or in the intro's.
    private List<GoalEntry> Entries(bool forIntro)
    {
        var engine = BoardEngine;
        var level = Level;
        var list = new List<GoalEntry>();
        // Stops at the shorter of numToGet and the active types. With counts 0, 12, 0, 8 and four
        // active types, colours 1 and 3 are listed; with three active types only colour 1 is.
        if (isGetTypesGame)
            for (var k = 0; k < numToGet.Length && k < engine.NumOfActiveType; k++)
                if (numToGet[k] > 0) list.Add(new GoalEntry(GoalKind.Colour, k, PieceSkin(0, k), 2.5f, 2.5f));
        // These entries are made whether or not the level has the goal, which costs only a skin
        // lookup since nothing is instantiated yet; the Add calls below decide which are kept.
        var rocks = new GoalEntry(GoalKind.Rocks, 0, PanelSkin(4, 0), 1.9f, 1.75f);
        // The treasures on a pooled board all show one skin; the icon shows the same.
        var treasure = new GoalEntry(GoalKind.Treasure, 0, PieceSkin(6, engine.usingPoolManager ? Kinds.TreasurePiece.PieceSlot : 0), 2.3f, 1.9f);
        var locks = new GoalEntry(GoalKind.Locks, 0, PanelSkin(3, 0), 1.9f, 1.75f);
        var frozen = new GoalEntry(GoalKind.Frozen, 0, PanelSkin(2, 0), 2.1f, 1.9f);
        var character = new GoalEntry(GoalKind.Character, 0, PieceSkin(GameManager.ClimbingCharacterKind, CharacterLook()), 2.5f, 1.9f);
        var merge = new GoalEntry(GoalKind.Merge, 0, PieceSkin(0, 11), 2.3f, 1.9f);
        var hidden = new GoalEntry(GoalKind.Hidden, 0, PanelSkin(8, 0), 2.5f, 1.9f);
        var shaded = new GoalEntry(GoalKind.Shaded, 0, PanelSkin(5, forIntro ? 2 : 0), 2.1f, 1.9f);
        // The panel counts shaded panels whenever the level has some, while the intro names them
        // only if clearing them is a goal.
        var shadedShown = level.ShaddedpanelCount > 0 && (!forIntro || isClearShadedGame);
        if (forIntro)
        {
            Add(list, level.rockCount > 0, rocks);
            Add(list, isTreasureGame, treasure);
            Add(list, level.lockCount > 0, locks);
            Add(list, level.FrozenCount > 0, frozen);
            Add(list, isCharGame, character);
            Add(list, ismergeGame, merge);
            Add(list, level.BearCount > 0, hidden);
            Add(list, shadedShown, shaded);
            return list;
        }
        Add(list, level.rockCount > 0, rocks);
        Add(list, level.lockCount > 0, locks);
        Add(list, level.FrozenCount > 0, frozen);
        Add(list, level.BearCount > 0, hidden);
        Add(list, shadedShown, shaded);
        Add(list, isTreasureGame, treasure);
        Add(list, ismergeGame, merge);
        Add(list, isCharGame, character);
        return list;
    }

    // A character's look is its colour, which decides the runs that clear it: the goal shows the colour of the
    // first character on the board, and the drawn one only when the board starts without one.
    private int CharacterLook() => CharList.Count > 0 ? CharList[0].slotNum : charToCome;

    private static void Add(List<GoalEntry> list, bool present, GoalEntry entry)
    {
        if (present) list.Add(entry);
    }

    /// <summary>
    /// The skin number is clamped, so 11 on a kind with 8 skins gives the last one, index 7, and a
    /// negative number gives the first. Null means that the kind is beyond the array or has no
    /// skins.
    /// </summary>
    private GameObject? PieceSkin(int kind, int skin)
    {
        var kinds = BoardEngine.pieceTypes;
        if (kind >= kinds.Length || kinds[kind].skin.Count == 0) return null;
        return kinds[kind].skin[Math.Clamp(skin, 0, kinds[kind].skin.Count - 1)];
    }

    /// <summary>
    /// The same clamping for panels: the intro's shaded look 2 falls back to index 1 where only two
    /// skins exist.
    /// </summary>
    private GameObject? PanelSkin(int kind, int skin)
    {
        var kinds = BoardEngine.panelTypes;
        if (kind >= kinds.Length || kinds[kind].skin.Count == 0) return null;
        return kinds[kind].skin[Math.Clamp(skin, 0, kinds[kind].skin.Count - 1)];
    }

    // A copy of the goal's skin under the parent, the larger of its sides the given size.
    private GameObject? Icon(GoalEntry entry, GameObject parent, Vector3 at, float size)
    {
        if (entry.Skin == null) return null;
        // The parent has to be set here, before FitLocal, which reads the parent's scale to work
        // out the size.
        var icon = GameObject.Instantiate(entry.Skin, parent);
        icon.Name = entry.Skin.Name;
        icon.LocalPosition = at;
        FitLocal(icon, size);
        img = icon;
        return icon;
    }

    // Fitted in the parent's own space, whatever the parent is scaled by.
    private static void FitLocal(GameObject obj, float size)
    {
        // No parent counts as scale 1, and the sign is dropped so that a mirrored parent does not
        // flip the icon. For size 0.4 under a parent scaled 0.5, FitTo is asked for 0.2 and the
        // local scale is then doubled.
        var parentScale = obj.Parent?.LossyScale.X ?? 1f;
        FitTo(obj, size * MathF.Abs(parentScale));
        // A parent scaled to almost nothing is left out, as the division would blow the scale up
        // to a huge or infinite value.
        if (MathF.Abs(parentScale) > 1e-6f) obj.LocalScale /= MathF.Abs(parentScale);
    }

    private static TextMesh? Copy(TextMesh? template, GameObject parent, Vector3 at)
    {
        if (template == null) return null;
        var copy = GameObject.Instantiate(template.GameObject, parent);
        // The copy is switched on whatever the state of its pattern.
        copy.SetActive(true);
        copy.LocalPosition = at;
        return copy.GetComponent<TextMesh>();
    }

    private static string Count(int n) => TextMesh.FormatNumber(n);

    // ---- goal intro ----

    public void ShowHintTarget()
    {
        RPlayer.obj?.PlayClip(0, 1000);
        GameManager.gamePaused = true;
        if (Goal_Char != null && GoalCharTextures.Count > 0) Goal_Char.Sprite = GoalCharTextures[Rng.Visual.Next(0, GoalCharTextures.Count)];
        if (HintTargetHolder != null)
        {
            HintTargetHolder.SetActive(true);
            Tween.MoveX(HintTargetHolder, IntroInX, new TweenArgs { Time = 1f, Delay = IntroSlideDelay, IsLocal = true });
        }
        if (TargetTint != null)
        {
            TargetTint.SetActive(true);
            Tween.FadeTo(TargetTint, GoalBoards.TintAlpha, new TweenArgs { Time = 0.1f, Delay = 0.5f });
        }
        // Started ahead of the early returns below, so the pause ends even when the intro board or
        // its text is missing. Its first step is the long wait, so the icons are built before it
        // hides anything.
        StartRoutine(nameof(hidehintTarget));
        targetelements = 0;
        var entries = Entries(forIntro: true);
        var n = entries.Count;
        for (var a = 0; a < n && HintTargetHolder != null; a++)
        {
            var entry = entries[a];
            // Centres the row on zero: one goal sits at 0, two at -0.725 and 0.725, three at
            // -1.45, 0 and 1.45.
            var x = (a - (n - 1) / 2f) * IntroPitch;
            if (entry.Kind == GoalKind.Merge) Log.Info("this is char game");
            if (entry.Kind == GoalKind.Character) Log.Info("this is char game " + Economy.ExtraPack.ColorPowerNumber);
            Icon(entry, HintTargetHolder, new Vector3(x, IntroIconY, -0.1f), entry.IntroFit * IntroIconScale);
            var text = Copy(textHolder2, HintTargetHolder, new Vector3(x, IntroTextY, -0.1f));
            var slot = IntroSlot(entry);
            if (slot < hintTargetText.Length) hintTargetText[slot] = text;
            if (text != null) text.Text = IntroCount(entry);
            // Character and merge goals are shown but do not count as objects to collect, so they
            // neither raise targetelements nor add the collecting words to the sentence.
            if (entry.Kind is GoalKind.Character or GoalKind.Merge) continue;
            IscollectObjectMode = true;
            targetelements++;
        }
        if (HintTargetHolder == null) return;
        collectTargetTxt = Copy(textHolder2, HintTargetHolder, Vector3.Zero);
        if (collectTargetTxt == null) return;
        // Has to follow the loop, because the sentence depends on the IscollectObjectMode that the
        // loop sets.
        collectTargetTxt.Text = IntroSentence();
        // Above the icons when there are any, in the middle of the board when there are none.
        var sentenceY = n > 0 ? 1.05f : 0f;
        collectTargetTxt.GameObject.LocalPosition = new Vector3(0f, sentenceY, -0.1f);
    }

    public string IntroSentence()
    {
        if (scoreToReach != 0)
        {
            // The timer wins over moves when choosing the unit. A timed level with 60 s and
            // objects to collect ends in "in 60 Seconds" and a second line "And Collect All
            // Objects".
            var tail = isTimerGame
                ? IscollectObjectMode ? " Seconds\n And Collect All Objects" : " Seconds"
                : IscollectObjectMode ? " Moves\nCollect All Objects" : " Moves";
            var limit = isTimerGame ? TimeGiven.ToString(CultureInfo.InvariantCulture) : allowedMoves.ToString(CultureInfo.InvariantCulture);
            return "Score " + TextMesh.FormatNumber(scoreToReach) + " in " + limit + tail;
        }
        Log.Info("---- score TO reach 0::" + VelmoraLevelParserXML.isanimalRescueGame);
        if (VelmoraLevelParserXML.isanimalRescueGame) return "Match this objects to kill the bear";
        Log.Info("----- set collectALl objects txt");
        return "Collect All Objects ";
    }

    /// <summary>
    /// Fixed places in hintTargetText: a colour uses its own number and the other goals start at 6,
    /// so 0 to 5 belong to colours alone.
    /// </summary>
    private static int IntroSlot(GoalEntry entry) => entry.Kind switch
    {
        GoalKind.Colour => entry.Colour,
        GoalKind.Rocks => 6,
        GoalKind.Treasure => 7,
        GoalKind.Locks => 8,
        GoalKind.Frozen => 9,
        GoalKind.Hidden => 10,
        GoalKind.Shaded => 12,
        GoalKind.Character => 13,
        _ => 14,
    };

    /// <summary>
    /// The numbers match the panel's; only the treasure count differs, by a leading space.
    /// </summary>
    private string IntroCount(GoalEntry entry) => entry.Kind switch
    {
        GoalKind.Colour => Count(numToGet[entry.Colour]),
        GoalKind.Treasure => " " + Count(numOfTreasures - treasuresCollected),
        _ => PanelCount(entry),
    };

    public IEnumerator hidehintTarget()
    {
        yield return new WaitSeconds(IntroSeconds);
        if (HintTargetHolder != null) Tween.MoveX(HintTargetHolder, IntroOutX, new TweenArgs { Time = 0.5f, IsLocal = true });
        if (TargetTint != null)
        {
            // The fade runs from 0.3 s to 0.4 s and the shrink starts at 0.5 s, so the tint is
            // already clear when it shrinks.
            Tween.FadeTo(TargetTint, 0f, new TweenArgs { Time = 0.1f, Delay = 0.3f });
            Tween.ScaleTo(TargetTint, 0f, 0f, new TweenArgs { Time = 1f, Delay = 0.5f });
        }
        GameManager.gamePaused = false;
        var level = Level;
        Log.Info("-- hide hint target showHelp::" + level.showhelp);
        Log.Info("-- hide hint target::showHelp::" + level.showhelp + "::dummieshelp::" + VelmoraLevelParserXML.Dummies_ShowHelp
            + "::hint::" + TargetBoard.Hint + "::lvlNo::" + LoadThisLevel.lvlnum);
        // All three conditions must hold for any help. Level 3 with showhelp 0 therefore skips its
        // own pages too. Only this branch takes the dimming away; with help to come it is left
        // alone here.
        if (level.showhelp <= 0 || !VelmoraLevelParserXML.Dummies_ShowHelp || !TargetBoard.Hint)
        {
            GameManager.gamePaused = false;
            // A tutorial step still on the screen keeps its dimming: it goes when the step closes.
            if (BoardEngine.NewUserHelpa is not { ActiveSelf: true }) BoardEngine.transparentBg?.SetActive(false);
            yield break;
        }
        Log.Info("---- show first help 00000 ---");
        yield return new WaitSeconds(0.5f);
        Log.Info("---- show first help 1111 ---");
        var helps = HelpManager.Instance;
        if (helps == null) yield break;
        // Either may be null. Level 3 with showhelp 4 gives "20" and "4#5#9#12#13", run as
        // "20#4#5#9#12#13"; the second argument of StartHelp is true whenever the level's own
        // pages are in the run.
        var byValue = HelpsForValue(level.showhelp);
        var byLevel = HelpsForLevel(LoadThisLevel.lvlnum);
        if (byLevel != null && LoadThisLevel.lvlnum == 1)
        {
            Log.Info("---- show first help---");
            Invoke(nameof(helpCompletedEvent), 5f);
        }
        // One run at a time: a level with both shows its help value's page first, then its own pages.
        if (byValue != null && byLevel != null) helps.StartHelp(byValue + "#" + byLevel, true);
        else if (byValue != null) helps.StartHelp(byValue, false);
        else if (byLevel != null) helps.StartHelp(byLevel, true);
    }

    /// <summary>
    /// A value of 1 has no page here yet still passes the test in hidehintTarget, so it lets a
    /// level's own pages show by themselves.
    /// </summary>
    public static string? HelpsForValue(int showhelp) => showhelp switch
    {
        2 => "18",
        3 => "19",
        4 => "20",
        5 => "21",
        6 => "22",
        7 => "24",
        8 => "25",
        9 => "23",
        10 => "26",
        11 => "17",
        _ => null,
    };

    /// <summary>
    /// Page numbers joined by "#", the same separator hidehintTarget uses to put the value's page
    /// in front. Levels outside 1 to 4 have none and give null.
    /// </summary>
    public static string? HelpsForLevel(int level) => level switch
    {
        1 => "1",
        2 => "2#7#3#8#11",
        3 => "4#5#9#12#13",
        4 => "6#10#14#15#16",
        _ => null,
    };

    public void helpCompletedEvent() { }
}

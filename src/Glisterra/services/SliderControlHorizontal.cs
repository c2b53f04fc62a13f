/*
 * Builds, moves and clears one row of friends' score cards. createStoredLevels derives the scroll
 * range from totalButtons and lets MakeEntries fill the page from the score loader's list; after
 * that, itemsCreated allows Update to drag the page. destroyObjects returns the strip to its empty
 * state, totalButtons included, so the count has to be set again before the next build. HideMe
 * also stops the loader and sets IsForcedHide, which makes later builds end early. The current
 * strip is reached through the static mee, and the other static fields are shared by all strips.
 */
using System.Globalization;
using System.Numerics;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The friends' score strip of a screen: friends' scores for one level, dragged sideways and gliding to a stop.
public sealed class SliderControlHorizontal : Component
{
    public const string ProfileTag = "ParseProfile";
    /// <summary>
    /// Compared with the movement of a single frame, not of the whole drag, because Update moves
    /// inix along with the pointer.
    /// </summary>
    public const float ClickSlop = 5f;

    public static SliderControlHorizontal? mee;

    // The strip's height on the next screen that shows it.
    public static float ScoreScrollerY = -2.55f;

    // The player's best and latest score of the level the strip compares with friends.
    public static long CurrentPlayerLevelBestScore;
    public static long CurrentPlayerLevelScore;

    // Hidden until the score loader is asked for a level's scores again.
    public static bool IsForcedHide;
    public static bool[] locks = [false, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true];
    public static bool levelsCreated;
    public static bool CameFromLevelComplete;

    // The friend whose score the player beat.
    public static string beatedScore = "";
    public static string beatedPersonName = "";
    public static string beatedPersonFbId = "";
    public static string beatedPicurl = "";
    public static WebPicture? beatedPic;
    public static string beatedPushtoken = "APA91bH";

    // The dragged page that holds the score tiles, and the strip's own camera.
    public GameObject? sliderpage;
    public GameObject? ScrollCamera;
    // The template of one entry.
    public GameObject? refObj;
    public string RandomProfilePic = "avatar";
    public int totalButtons = 10;
    public float gapBetween = 4f;
    public int tilesShowing = 3;
    public float topLimit = 0.2f;
    public float bottomLimit = 0.4f;
    public float yDeff = -0.09f;

    public bool mousedown;
    public bool directclick;
    public bool itemsCreated;
    /// <summary>
    /// inix holds the pointer's x from the last handled frame, and outspeed is the distance the
    /// page moves per frame, which outlives the release so that the page can glide.
    /// </summary>
    public float inix, finx, diff, outspeed;
    public Vector3 sliderpos;
    public string clickedon = "";
    /// <summary>
    /// Null before the first build and after destroyObjects. Slots beyond the last loaded score
    /// stay null.
    /// </summary>
    public GameObject?[]? itemArray;
    public int levelNumber;
    public int resultIndex = -1;
    public BoxCollider? ScrollerCollider;
    /// <summary>
    /// The range of the page's x position, both 0 while the strip is empty.
    /// </summary>
    public float maxXLimit, minXLimit;
    public List<string> displayedIds = new();

    public bool IsScrollCameraActive
    {
        get => ScrollCamera?.ActiveSelf ?? false;
        set => ScrollCamera?.SetActive(value);
    }

    protected internal override void Awake()
    {
        mee = this;
        levelsCreated = false;
        // Inactive children are searched as well. The collider stays off until a build turns it
        // on, so an empty strip takes no drag.
        ScrollerCollider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        ScrollerCollider?.GameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        // A newer strip may already have put itself in mee, and the end of an older one must not
        // clear it.
        if (mee == this) mee = null;
    }

    public void createStoredLevels()
    {
        Log.Info("------- createStoredLevels totalButtons::" + totalButtons);
        displayedIds = new();
        itemArray = new GameObject?[Math.Max(0, totalButtons)];
        resultIndex = 0;
        // A forced hide ends the build here with fresh, empty lists; no cards are made and the
        // collider is not turned on.
        if (IsForcedHide) return;
        beatedPersonName = "";
        beatedPersonFbId = "";
        itemsCreated = true;
        ScrollerCollider?.GameObject.SetActive(true);
        maxXLimit = gapBetween + 1f;
        // With a gap of 4 and 3 tiles showing, 10 buttons give a range from 5 down to 4 - 4 * 7 =
        // -24. With fewer than 3 buttons both limits are 5, so the page cannot move.
        minXLimit = totalButtons < tilesShowing ? gapBetween + 1f : gapBetween - gapBetween * (totalButtons - tilesShowing);
        var parentY = GameObject.Parent?.Position.Y ?? 0f;
        // ScoreScrollerY counts from the parent's height, or from 0 without a parent. Starting at
        // maxXLimit shows the best scores first.
        GameObject.Position = new Vector3(maxXLimit, ScoreScrollerY + parentY, GameObject.Position.Z);
        CameFromLevelComplete = false;
        MakeEntries();
    }

    // One card per friend's score, the best first, gapBetween apart along the page.
    private void MakeEntries()
    {
        if (refObj == null || sliderpage == null || parseScoreLoaderScript.obj is not { } loader) return;
        var scores = loader.Scores;
        // Ends at the shorter of the two lists, so neither a high totalButtons nor extra scores
        // can run past an end.
        for (var i = 0; i < itemArray!.Length && i < scores.Count; i++)
        {
            var entry = GameObject.Instantiate(refObj, sliderpage);
            entry.Name = "LevelTile";
            // With a gap of 4 and maxXLimit 5 the first cards stand at -8.5, -4.5 and -0.5 on the
            // page.
            entry.LocalPosition = new Vector3((i - 1) * gapBetween - maxXLimit + 0.5f, 0f, 0f);
            SetText(entry, "rank", (i + 1).ToString(CultureInfo.InvariantCulture));
            SetText(entry, "name", scores[i].Name);
            SetText(entry, "score", LevelHud.FormatScore(scores[i].Score));
            // A friend whose picture is not in friendImages keeps the template's sprite.
            if (FBMainMenu.friendImages.TryGetValue(scores[i].FBUserID, out var picture) && entry.FindChild("picture")?.GetComponent<SpriteRenderer>() is { } look)
                look.Sprite = picture.SpriteName;
            itemArray[i] = entry;
            displayedIds.Add(scores[i].FBUserID);
        }
    }

    private static void SetText(GameObject entry, string child, string text)
    {
        if (entry.FindChild(child)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    protected internal override void Update()
    {
        if (!itemsCreated || sliderpage == null) return;
        var input = Engine.Current.Input;
        var x = input.Position.X;
        // The first frame only records where the press began, so the page does not jump.
        if (input.DownThisFrame && IsProfile(input.PressedObject))
        {
            mousedown = true;
            inix = x;
            return;
        }
        // outspeed is left as it was, and the glide starts from it on the next frame.
        if (mousedown && !input.Held)
        {
            mousedown = false;
            directclick = false;
            clickedon = "none";
            return;
        }
        if (mousedown)
        {
            diff = x - inix;
            inix = finx = x;
            // A move of 20 in one frame shifts the page by 0.2.
            outspeed = diff * 0.01f;
            if (MathF.Abs(diff) > ClickSlop) directclick = false;
        }
        else
        {
            // Each free frame keeps a tenth of the speed: 0.2 becomes 0.02, then 0.002.
            outspeed *= 0.1f;
        }
        var page = sliderpage.Position;
        sliderpage.Position = page with { X = Math.Clamp(page.X + outspeed, minXLimit, maxXLimit) };
    }

    private static bool IsProfile(GameObject? pressed)
    {
        // The press may land on a child of a tagged object, so the parents are checked too.
        for (var o = pressed; o != null; o = o.Parent)
            if (o.Tag == ProfileTag) return true;
        return false;
    }

    // Hides the strip until scores are asked for again.
    public void HideMe()
    {
        hideFrndsLoadingTxt();
        FBMainMenu.ShoouldShowScores = false;
        IsForcedHide = true;
        if (parseScoreLoaderScript.obj is { } loader)
        {
            loader.CancelSlider();
            loader.LoadProgress?.SetActive(false);
        }
        ScrollerCollider?.GameObject.SetActive(false);
        destroyObjects();
    }

    // Empties the strip so a new level's scores start from nothing.
    public void destroyObjects()
    {
        // Iterates over a copy, since destroying tiles may change the child list. The name must
        // match the one MakeEntries gives.
        if (sliderpage != null)
            foreach (var tile in sliderpage.Children.ToArray())
                if (tile.Name == "LevelTile") GameObject.Destroy(tile);
        itemsCreated = false;
        itemArray = null;
        totalButtons = 0;
        mousedown = false;
        diff = outspeed = inix = finx = maxXLimit = minXLimit = 0f;
        resultIndex = -1;
        directclick = false;
        GameObject.Position = Vector3.Zero;
    }

    public void hideFrndsLoadingTxt()
    {
        // Each of these screens has its own loading note; on any other scene nothing happens.
        var note = Engine.Current.Scenes.ActiveScene switch
        {
            LevelSelectionScene.SceneName => TargetBoard.obj?.loadingFrndsTxt,
            "LevelCompleteNew" => levelCompleteScriptQel.obj?.loadingFrndsTxt,
            "levelFailedScene" => levelFailedScriptQel.obj?.loadingFrndsTxt,
            _ => null,
        };
        note?.SetActive(false);
    }
}

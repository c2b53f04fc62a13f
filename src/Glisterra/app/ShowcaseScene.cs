/*
 * Pages through the names in ArtLibrary as a labelled grid of 24 sprites. Build lays out the
 * camera, the background and a root object carrying this component; Awake then makes the title and
 * the sound sources that ShowPage relies on, and Start shows the first page and begins the timer.
 * Taps and the timer both go through ShowPage, which alone changes _page and replaces the objects
 * in _items.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.App;

/// <summary>
/// A screen that shows every sprite of the art library, a page at a time, and plays a few sounds, so
/// the art can be judged in the window. A tap turns the page; pages also turn by themselves.
/// </summary>
public sealed class ShowcaseScene : Component
{
    public const string SceneName = "Showcase";
    private const int Columns = 4;
    private const int Rows = 6;
    private const float Cell = 1.6f;
    private const float PageSeconds = 4f;

    private static readonly string[] PageSounds = ["swap", "match_1", "match_3", "line_blast", "bomb", "colorbomb", "star_3", "coin"];

    private readonly List<GameObject> _items = new();
    private TextMesh _title = null!;
    private AudioSource _sounds = null!;
    private int _page;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent<Camera>().BackgroundColor = Rgba.Hex("#2b2147");

        var bg = new GameObject("Background") { LocalPosition = new Vector3(0, 0, 50) };
        bg.AddComponent<SpriteRenderer>().Sprite = "bg_menu";

        var root = new GameObject("Showcase");
        root.AddComponent<BoxCollider>().Size = new Vector2(7.2f, 12.8f);
        root.AddComponent<ShowcaseScene>();
    }

    /// <summary>
    /// Rounds up, so a part-filled last page counts: 24 names give (24 + 23) / 24 = 1 page, 25 give
    /// 2. ShowPage takes a remainder by this, so the library must hold at least one name.
    /// </summary>
    private static int PageCount => (ArtLibrary.Names.Count + Columns * Rows - 1) / (Columns * Rows);

    protected internal override void Awake()
    {
        var title = new GameObject("Title") { LocalPosition = new Vector3(0, 5.7f, 0) };
        title.SetParent(GameObject);
        _title = title.AddComponent<TextMesh>();
        _title.CharacterSize = 0.45f;

        var music = AddComponent<AudioSource>();
        music.Clip = AudioClip.Named("music_menu");
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;
        // A second source, so the one-shot page sounds do not share the volume or clip of the
        // looping music.
        _sounds = AddComponent<AudioSource>();
    }

    protected internal override void Start()
    {
        ShowPage(0);
        StartRoutine(TurnPages());
    }

    /// <summary>
    /// A tap leaves the timer running, so the next automatic turn can follow in less than
    /// PageSeconds.
    /// </summary>
    protected internal override void OnTap() => ShowPage(_page + 1);

    private IEnumerator TurnPages()
    {
        while (true)
        {
            yield return new WaitSeconds(PageSeconds);
            ShowPage(_page + 1);
        }
    }

    /// <summary>
    /// Takes the page before wrapping: with 3 pages, 3 shows page 0 again.
    /// </summary>
    private void ShowPage(int page)
    {
        _page = page % PageCount;
        // Tests the unwrapped number, so only the opening call from Start is silent; wrapping
        // round to the first page still plays a sound.
        if (page > 0) _sounds.PlayOneShot(AudioClip.Named(PageSounds[_page % PageSounds.Length]));
        foreach (var item in _items) GameObject.Destroy(item);
        _items.Clear();
        _title.Text = $"Glisterra art — page {_page + 1} of {PageCount}";
        var names = ArtLibrary.Names.Skip(_page * Columns * Rows).Take(Columns * Rows).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Centres the columns on x = 0, from -2.64 to 2.64 in steps of 1.76; rows go down from
            // 4.2 in steps of 1.84.
            var at = new Vector3((col - (Columns - 1) / 2f) * Cell * 1.1f, 4.2f - row * Cell * 1.15f, 0);
            _items.Add(MakeItem(names[i], at));
        }
    }

    private GameObject MakeItem(string sprite, Vector3 at)
    {
        var item = new GameObject(sprite) { LocalPosition = at };
        item.SetParent(GameObject);
        var size = ArtLibrary.SizeOf(sprite);
        // The tighter side decides: a 2.4 by 1.2 sprite gets min(0.5, 1) = 0.5. The 0.01 floor
        // keeps a zero size from dividing by zero.
        var fit = MathF.Min(1.2f / MathF.Max(size.X, 0.01f), 1.2f / MathF.Max(size.Y, 0.01f));
        // The scale goes on a child, so the label beside it keeps its own size; the 1.5 cap limits
        // how far tiny sprites are enlarged.
        var picture = new GameObject("picture") { LocalScale = new Vector3(MathF.Min(fit, 1.5f)) };
        picture.SetParent(item);
        picture.AddComponent<SpriteRenderer>().Sprite = sprite;
        var label = new GameObject("label") { LocalPosition = new Vector3(0, -0.8f, -1) };
        label.SetParent(item);
        var text = label.AddComponent<TextMesh>();
        text.Text = sprite;
        text.CharacterSize = 0.2f;
        return item;
    }
}

/*
 * Builds the shuffle box from coloured sprites and plays its animation over the board.
 * BuildShuffleBox must run first: it leaves the box hidden and stores box and lid in the two
 * fields, and until both are set SpinShuffleBox does nothing. A spin queues its whole sequence of
 * tweens in one call, ordered only by their delays, so changing one time means checking its
 * neighbours.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Goals;

public sealed partial class WinningConditions
{
    // Where the shuffle box waits above the screen, shows over the board, and leaves to below it.
    public const float ShuffleBoxWaitY = 9f;
    public const float ShuffleBoxShownY = 0.6f;
    public const float ShuffleBoxGoneY = -9.5f;

    // The shuffle box and its lid; the box drops in, turns, lifts its lid while the pieces are shuffled,
    // closes it and drops away.
    public GameObject? shuffleBoxImg;
    public GameObject? shuffleBoxTopImg;

    private void SpinShuffleBox()
    {
        if (shuffleBoxImg == null || shuffleBoxTopImg == null) return;
        var m = GameManager.mee?.noOfShufflePieces ?? 0;
        // The later steps wait 0.02 s longer per shuffled piece: 10 pieces give d = 0.5, so the
        // box starts to leave at 3.5 s and is gone at 3.7 s.
        var d = 0.3f + 0.02f * m;
        // Tweens left from an earlier spin would otherwise go on moving the box after the reset
        // below.
        Tween.Stop(shuffleBoxImg);
        Tween.Stop(shuffleBoxTopImg);
        shuffleBoxImg.LocalPosition = shuffleBoxImg.LocalPosition with { Y = ShuffleBoxWaitY };
        shuffleBoxImg.LocalEulerAngles = Vector3.Zero;
        shuffleBoxImg.SetActive(true);
        Tween.RotateY(shuffleBoxImg, 250f, Linear(0.1f, 0f));
        Tween.MoveY(shuffleBoxImg, ShuffleBoxShownY, Linear(0.2f, 0f, local: true));
        // Starts just after the drop, which ends at 0.2 s.
        Tween.RotateX(shuffleBoxTopImg, -24f, Linear(0.1f, 0.23f, local: true));
        Tween.RotateX(shuffleBoxTopImg, 92f, Linear(0.2f, d + 0.4f, local: true));
        Tween.RotateY(shuffleBoxImg, 1414f, Linear(1f, d + 0.7f));
        Tween.RotateX(shuffleBoxTopImg, -24f, Linear(0.1f, d + 1.6f, local: true));
        // Ends at d + 2.9, 0.1 s before the box drops away.
        Tween.RotateX(shuffleBoxTopImg, 92f, Linear(0.2f, d + 2.7f, local: true));
        Tween.MoveY(shuffleBoxImg, ShuffleBoxGoneY, Linear(0.2f, d + 3f, local: true));
    }

    private static TweenArgs Linear(float time, float delay, bool local = false) =>
        new() { Time = time, Delay = delay, Ease = EaseKind.Linear, IsLocal = local };

    /// <summary>The shuffle box over the board, waiting above the screen.</summary>
    public void BuildShuffleBox()
    {
        var box = new GameObject("ShuffleBox") { LocalPosition = new Vector3(0f, ShuffleBoxWaitY, -14f) };
        Part(box, "Rim", "white", Vector3.Zero, new Vector2(1.8f, 1.45f), Rgba.Hex("#7a3a12"));
        // Smaller than the rim by 0.12 each way, which leaves a border of 0.06 on every side.
        Part(box, "Body", "white", new Vector3(0f, 0f, -0.02f), new Vector2(1.68f, 1.33f), Rgba.Hex("#f29a3e"));
        Part(box, "Ribbon", "white", new Vector3(0f, 0f, -0.05f), new Vector2(0.3f, 1.33f), Rgba.Hex("#ff4f8b"));
        Part(box, "Icon", "icon_shuffle", new Vector3(0f, -0.05f, -0.1f), new Vector2(0.8f, 0.8f), Rgba.White);
        var lid = new GameObject("ShuffleBoxTop") { LocalPosition = new Vector3(0f, 0.8f, -0.15f) };
        // As a child of the box the lid shares its moves and turns, so its own tweens only tilt
        // it.
        lid.SetParent(box);
        Part(lid, "Lid", "button_orange", Vector3.Zero, new Vector2(2.05f, 0.55f), Rgba.White);
        Part(lid, "Bow", "white", new Vector3(0f, 0f, -0.05f), new Vector2(0.32f, 0.5f), Rgba.Hex("#ff4f8b"));
        box.SetActive(false);
        shuffleBoxImg = box;
        shuffleBoxTopImg = lid;
    }

    private static void Part(GameObject parent, string name, string sprite, Vector3 at, Vector2 size, Rgba colour)
    {
        var part = new GameObject(name) { LocalPosition = at };
        part.SetParent(parent);
        var look = part.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.Color = colour;
    }
}

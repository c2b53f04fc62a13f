/*
 * Builds in code every object that CustomAnimations copies when it plays an effect. Fill is the
 * one entry point: it runs the private builders and stores their results in the fields and lists
 * that doAnim later reads, so it has to run before the first effect, since a kind without its
 * template plays nothing. A builder makes a root object, puts particles or a sprite on it, and
 * hangs further layers below it as children. Effects whose player sets no end time carry a
 * Lifespan on the root to end their copies.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The board's effect templates, drawn from our own sprites and particles: a burst in the piece's colour
// for a cleared piece, line sweeps for the clearers, a ring for bombs, sparkles for the colour bomb,
// shards for frost and rock, a glow for a new special, and the no-more-moves sign. The line beams are
// shaped for each line when they play.
public static class EffectTemplates
{
    // The burst colour of each colour slot, matching the pieces' own colours.
    private static readonly string[] SlotColours =
        ["#ff3b4e", "#ff9520", "#ffd42a", "#58cf35", "#2f7bff", "#a45cf0", "#ff6ac4", "#25d5e6", "#dfe5f0", "#ffe27a", "#a8e05a", "#ff2d55"];

    /// <summary>
    /// Fills the lists by appending, so it is meant to run once for each CustomAnimations.
    /// </summary>
    public static void Fill(CustomAnimations anims)
    {
        // List position is the colour slot: doAnim indexes this list with its slotNum, so the
        // order must stay that of the slots, here 0 to 11.
        foreach (var c in SlotColours) anims.blastMaterials.Add(Rgba.Hex(c));
        // White because doAnim sets the start colour on the spawned copy from the slot's entry
        // above; a slot outside the list gets no tint.
        anims.PieceDestroyEffect = Burst("PieceDestroyEffect", "dot", Rgba.White, 14, 0.5f, 1.8f, 3.6f, 0.14f, 0.3f);
        for (var slot = 0; slot < SlotColours.Length; slot++)
            anims.PieceDestroyEffects.Add(Burst("PieceDestroyEffect_" + slot, "dot", Rgba.Hex(SlotColours[slot]), 14, 0.5f, 1.8f, 3.6f, 0.14f, 0.3f));

        // Every line beam is cut from the same plain beam, shaped for its line when it plays.
        var beam = BeamPiece();
        (anims.horizontalAnim, anims.verticalAnim, anims.TRBLAnim, anims.TLBRAnim) = (beam, beam, beam, beam);

        anims.starAnim = Burst("starAnim", "star_particle", Rgba.Hex("#ffe27a"), 16, 0.7f, 1.5f, 3.5f, 0.15f, 0.35f);
        anims.rainbowAnim = Rainbow();
        anims.bombAnim = Bomb();

        // doAnim takes copies of these four hit effects back after 2 seconds, well past their
        // longest particle life of 0.6.
        anims.rockAnim = Shards("rockAnim", Rgba.Hex("#9a8a7a"));
        anims.iceAnim = Shards("iceAnim", Rgba.Hex("#bfeaff"));
        anims.lockAnim = Burst("lockAnim", "spark", Rgba.Hex("#ffd166"), 10, 0.5f, 1.2f, 2.6f, 0.12f, 0.26f);
        anims.shadedAnim = Burst("shadedAnim", "glow", Rgba.Hex("#b48cff"), 8, 0.6f, 0.6f, 1.4f, 0.25f, 0.5f);
        anims.convertingAnim = Glow("convertingAnim", Rgba.Hex("#fff3b0"));
        anims.treasureCollectedAnim = Burst("treasureCollectedAnim", "star_particle", Rgba.Hex("#ffd42a"), 20, 0.8f, 2f, 4f, 0.15f, 0.35f);
        anims.FindKeyAnim = Key();
        anims.noMoreMoves = NoMoreMovesSign();
    }

    private static GameObject Template(string name)
    {
        var t = GameObject.CreateTemplate(name);
        return t;
    }

    private static ParticleSystem Particles(GameObject on, string sprite, Rgba colour, int count, float life, float minSpeed, float maxSpeed, float minSize, float maxSize)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.Sprite = sprite;
        p.StartColor = colour;
        p.BurstOnce(count, 0.1f);
        p.StartLifetime = life;
        p.StartSpeed = new FloatRange(minSpeed, maxSpeed);
        p.StartSize = new FloatRange(minSize, maxSize);
        p.EndAlpha = 0f;
        // Taken from the smallest start size, so every particle shrinks whatever size it drew:
        // with sizes 0.14 to 0.3 all end at 0.056.
        p.EndSize = minSize * 0.4f;
        p.MaxParticles = Math.Max(count, 8);
        return p;
    }

    private static GameObject Burst(string name, string sprite, Rgba colour, int count, float life, float minSpeed, float maxSpeed, float minSize, float maxSize)
    {
        var t = Template(name);
        Particles(t, sprite, colour, count, life, minSpeed, maxSpeed, minSize, maxSize);
        // doAnim spawns the cleared-piece and star bursts without a time limit, so without this
        // their copies would stay on the board.
        t.AddComponent<Lifespan>();
        return t;
    }

    private static GameObject Shards(string name, Rgba colour)
    {
        var t = Template(name);
        var p = Particles(t, "spark", colour, 10, 0.6f, 1.5f, 3f, 0.12f, 0.28f);
        p.Gravity = new Vector2(0f, -6f);
        // The range runs through zero, so shards spin either way and at differing speeds.
        p.RotationSpeed = new FloatRange(-360f, 360f);
        t.AddComponent<Lifespan>();
        return t;
    }

    // The line beams grow out from the cell along the board's own lines; each is cut from this piece.
    private static GameObject BeamPiece()
    {
        // Has no size, colour or Lifespan: Beam sets the first two on each copy, turns it along
        // its line, which lets one horizontal sprite serve all directions, and despawns it itself.
        var t = Template("beamPiece");
        var look = t.AddComponent<SpriteRenderer>();
        look.Sprite = "beam_h";
        look.SortingOrder = CustomAnimations.EffectOrder;
        return t;
    }

    private static GameObject Glow(string name, Rgba colour)
    {
        var t = Template(name);
        var look = t.AddComponent<SpriteRenderer>();
        look.Sprite = "glow";
        look.Size = new Vector2(1.2f, 1.2f);
        look.Color = colour;
        look.SortingOrder = CustomAnimations.EffectOrder;
        var flash = t.AddComponent<EffectFlash>();
        // Multiplies the resting scale, so the 1.2 glow ends 2.4 wide. No Lifespan is added
        // because doAnim takes the copy back after 3 seconds.
        flash.Grow = new Vector3(2f, 2f, 1f);
        flash.Seconds = 0.5f;
        var sparkles = Template("Sparkles");
        Particles(sparkles, "star_particle", colour, 8, 0.5f, 0.8f, 1.8f, 0.1f, 0.22f);
        sparkles.SetParent(t);
        return t;
    }

    private static GameObject Rainbow()
    {
        var t = Template("rainbowAnim");
        Particles(t, "star_particle", Rgba.Hex("#ff6ac4"), 14, 0.8f, 1.5f, 4f, 0.15f, 0.35f);
        foreach (var colour in new[] { "#25d5e6", "#ffd42a", "#58cf35" })
        {
            // A particle system has one start colour, so each further colour needs its own child;
            // the same 0.8 life lets all four finish together.
            var more = Template("Sparkles");
            Particles(more, "star_particle", Rgba.Hex(colour), 12, 0.8f, 1.5f, 4f, 0.15f, 0.35f);
            more.SetParent(t);
        }
        t.AddComponent<Lifespan>();
        return t;
    }

    private static GameObject Bomb()
    {
        var t = Template("bombAnim");
        Particles(t, "spark", Rgba.Hex("#ffb13a"), 18, 0.6f, 2.5f, 5f, 0.15f, 0.35f);
        var ring = Template("Ring");
        var look = ring.AddComponent<SpriteRenderer>();
        look.Sprite = "ring_wave";
        look.Size = new Vector2(1.2f, 1.2f);
        look.SortingOrder = CustomAnimations.EffectOrder;
        // The flash sits on the child, not the root, so ring and blast grow at their own pace: the
        // ring from 1.2 to 3.84 in 0.5 seconds, the blast from 1.6 to 2.88 in 0.35.
        var flash = ring.AddComponent<EffectFlash>();
        flash.Grow = new Vector3(3.2f, 3.2f, 1f);
        flash.Seconds = 0.5f;
        ring.SetParent(t);
        var blast = Template("Blast");
        var blastLook = blast.AddComponent<SpriteRenderer>();
        blastLook.Sprite = "explosion";
        blastLook.Size = new Vector2(1.6f, 1.6f);
        blastLook.SortingOrder = CustomAnimations.EffectOrder + 1;
        var blastFlash = blast.AddComponent<EffectFlash>();
        blastFlash.Grow = new Vector3(1.8f, 1.8f, 1f);
        blastFlash.Seconds = 0.35f;
        blast.SetParent(t);
        t.AddComponent<Lifespan>();
        return t;
    }

    private static GameObject Key()
    {
        var t = Template("FindKeyAnim");
        var look = t.AddComponent<SpriteRenderer>();
        look.Sprite = "frost_hidden_1";
        look.Size = new Vector2(0.7f, 0.7f);
        // Above the other effects, which use EffectOrder or one more. FlyKey destroys the key
        // after 2.5 seconds, so it carries no Lifespan.
        look.SortingOrder = CustomAnimations.EffectOrder + 100;
        return t;
    }

    private static GameObject NoMoreMovesSign()
    {
        var t = Template("noMoreMoves");
        // The sign shows at this place, not at a cell: doAnim reads the template's own position
        // and adds EffectLift to Z, which At subtracts again, leaving -12.
        t.LocalPosition = new Vector3(0f, LevelScreenLayout.BoardCentreY, -12f);
        t.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var back = Template("Back");
        var look = back.AddComponent<SpriteRenderer>();
        look.Sprite = "ribbon";
        back.SetParent(t);
        var text = Template("Text");
        // The slightly lower Z puts the words in front of the ribbon.
        text.LocalPosition = new Vector3(0f, 0.08f, -0.1f);
        var words = text.AddComponent<TextMesh>();
        words.Text = "No more moves";
        words.CharacterSize = 0.5f;
        text.SetParent(t);
        t.AddComponent<NoMoreMoves>();
        // The sign has no particles to time its end, so the seconds are given here.
        t.AddComponent<Lifespan>().Seconds = 1.6f;
        return t;
    }
}

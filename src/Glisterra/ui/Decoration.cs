using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// The screens' builders put their idle motion and decoration on with these, the way a scene would set a
// script's fields: each call attaches one script with its settings and returns it.
public static class Decoration
{
    // A rig that starts by itself and repeats its motion for good.
    public static ButtonAnims Rig(GameObject go, AnimType anim, float amount, float time, float pause,
        float firstWait = 0.3f, bool atRandom = false)
    {
        var rig = go.AddComponent<ButtonAnims>();
        rig.TargetAnim = anim;
        rig.Amount = amount;
        rig.TargetTime = time;
        rig.WaitTimeToLoop = pause;
        rig.defaultWaitTime = firstWait;
        rig.LoopAtRandom = atRandom;
        rig.IsDefault = true;
        return rig;
    }

    // A pulse that starts by itself after `firstWait` and repeats with `pause` between.
    public static Tweens Pulse(GameObject go, EffectType shape, float amount, float half, float pause, float firstWait)
    {
        var pulse = go.AddComponent<Tweens>();
        pulse.ScaleEffectType = shape;
        pulse.ChangeAmount = amount;
        pulse.TotalTime = half;
        pulse.WaitAtLoop = pause;
        pulse.DefaultWaitTime = firstWait;
        pulse.LoopOn = true;
        pulse.IsDefault = true;
        return pulse;
    }

    // A sunburst behind something, tinted, turning slowly.
    public static GameObject Rays(GameObject parent, Vector3 at, float size, Rgba colour, int order, float degreesPerSecond = -20f)
    {
        var rays = new GameObject("Rays") { LocalPosition = at };
        rays.SetParent(parent);
        var look = rays.AddComponent<SpriteRenderer>();
        look.Sprite = "rays";
        look.Size = new Vector2(size, size);
        look.Color = colour;
        look.SortingOrder = order;
        var turn = rays.AddComponent<Rotate>();
        turn.Speed = degreesPerSecond;
        return rays;
    }

    // Little bulbs round a rectangle, every other one on a quick twinkle and the rest on a slow blink.
    public static GameObject Lamps(GameObject parent, Vector3 centre, Vector2 size, int perSide, Rgba colour, int order)
    {
        var lamps = new GameObject("Lamps") { LocalPosition = centre };
        lamps.SetParent(parent);
        var corners = new[]
        {
            new Vector2(-size.X / 2f, size.Y / 2f), new Vector2(size.X / 2f, size.Y / 2f),
            new Vector2(size.X / 2f, -size.Y / 2f), new Vector2(-size.X / 2f, -size.Y / 2f),
        };
        var n = 0;
        for (var side = 0; side < 4; side++)
        {
            for (var k = 0; k < perSide; k++)
            {
                var at = Vector2.Lerp(corners[side], corners[(side + 1) % 4], k / (float)perSide);
                var lamp = new GameObject("Lamp") { LocalPosition = new Vector3(at, -0.02f) };
                lamp.SetParent(lamps);
                var look = lamp.AddComponent<SpriteRenderer>();
                look.Sprite = "lamp";
                look.Color = colour;
                look.SortingOrder = order;
                if (n++ % 2 == 0) lamp.AddComponent<LightEffect>();
                else lamp.AddComponent<eyeBlink>().time = 0.8f;
            }
        }
        return lamps;
    }

    // A burst of sparkles that shows now and then at random.
    public static shineRandom Shine(GameObject parent, Vector3 at, float radius, int order)
    {
        var go = new GameObject("Shine") { LocalPosition = at };
        go.SetParent(parent);
        var sparkle = go.AddComponent<ParticleSystem>();
        sparkle.Sprite = "star_particle";
        sparkle.RateOverTime = 14f;
        sparkle.StartLifetime = 0.9f;
        sparkle.StartSpeed = new FloatRange(0.1f, 0.5f);
        sparkle.StartSize = new FloatRange(0.15f, 0.35f);
        sparkle.ShapeRadius = radius;
        sparkle.EndSize = 0f;
        sparkle.EndAlpha = 0f;
        sparkle.SortingOrder = order;
        return go.AddComponent<shineRandom>();
    }

    // The celebration: four hidden firework bursts at the given places, set off one at random every half second.
    public static EffectInstance Celebration(GameObject? parent, Vector3[] places, int order, int count = 50)
    {
        var holder = new GameObject("EffectInstance");
        if (parent != null) holder.SetParent(parent);
        holder.SetActive(false);
        var spawner = holder.AddComponent<EffectInstance>();
        spawner.Num = count;
        string[] sprites = ["star_particle", "confetti_1", "confetti_3", "spark"];
        for (var i = 0; i < places.Length && i < sprites.Length; i++)
        {
            var burst = new GameObject("Burst" + i) { LocalPosition = places[i] };
            burst.SetParent(holder);
            var particles = burst.AddComponent<ParticleSystem>();
            particles.Sprite = sprites[i];
            particles.BurstOnce(18, 0.6f);
            particles.StartLifetime = 1.3f;
            particles.StartSpeed = new FloatRange(1.2f, 2.6f);
            particles.StartSize = new FloatRange(0.18f, 0.4f);
            particles.Gravity = new Vector2(0f, -1.6f);
            particles.EndAlpha = 0f;
            particles.SortingOrder = order;
            burst.SetActive(false);
            spawner.Effects.Add(burst);
        }
        holder.SetActive(true);
        return spawner;
    }

    // Faint chevrons running endlessly across a button, drawn only inside the button's own picture.
    public static ArrowPanelAnimation ArrowStrip(GameObject button, float height, float speed, Rgba colour, int order)
    {
        var holder = new GameObject("ArrowPanel") { LocalPosition = new Vector3(0f, 0f, -0.02f) };
        holder.SetParent(button);
        var strip = new GameObject("ArrowStrip");
        strip.SetParent(holder);
        for (var k = -1; k <= 1; k++)
        {
            var piece = new GameObject("Arrows") { LocalPosition = new Vector3(k * 3f, 0f, 0f) };
            piece.SetParent(strip);
            var look = piece.AddComponent<SpriteRenderer>();
            look.Sprite = "arrow_strip";
            look.Size = new Vector2(3f, height);
            look.Color = colour;
            look.SortingOrder = order;
        }
        var scroll = holder.AddComponent<ArrowPanelAnimation>();
        scroll.Strips = [strip];
        scroll.Period = 0.6f;
        scroll.AnimationSpeed = speed;
        scroll.ClipTo = button.GetComponent<SpriteRenderer>();
        scroll.ClipInset = 0.18f;
        return scroll;
    }

    // A spark that runs round the corners of a rectangle, in the parent's space.
    public static rotateInARect Runner(GameObject parent, Vector3 centre, Vector2 size, float secondsPerUnit, int order)
    {
        var points = new List<GameObject>();
        float[] xs = [-1f, 1f, 1f, -1f];
        float[] ys = [1f, 1f, -1f, -1f];
        for (var i = 0; i < 4; i++)
        {
            var point = new GameObject("Waypoint" + i) { LocalPosition = centre + new Vector3(xs[i] * size.X / 2f, ys[i] * size.Y / 2f, 0f) };
            point.SetParent(parent);
            points.Add(point);
        }
        var spark = new GameObject("RunningSpark") { LocalPosition = points[0].LocalPosition };
        spark.SetParent(parent);
        spark.SetActive(false);
        var look = spark.AddComponent<SpriteRenderer>();
        look.Sprite = "spark";
        look.SortingOrder = order;
        var runner = spark.AddComponent<rotateInARect>();
        runner.poses = points;
        runner.speedMultiplyer = secondsPerUnit;
        spark.SetActive(true);
        return runner;
    }
}

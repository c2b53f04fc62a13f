using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>
/// One frame of the level screen with effects running — about 100 live particles and 20 score labels on
/// show — updated and drawn through the drawing path the window uses, up to the calls a graphics backend
/// would turn into pixels.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBench
{
    private Engine _engine = null!;
    private readonly NullDrawing _backend = new();

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevel.Open(BenchBoard.Square9);
        _engine = level.Engine;
        level.Bot.Enabled = false;
        level.Bot.StopAllRoutines();
        _engine.Step(10);
        // Drawn as in the window, where particles play (a headless engine skips them).
        _engine.Shortcuts.PlaysParticles = true;

        // Five sparkle fountains that keep about 20 particles each alive.
        for (var i = 0; i < 5; i++)
        {
            var fountain = new GameObject("Fountain" + i) { Position = new Vector3(-2.4f + 1.2f * i, 0f, -3f) };
            var particles = fountain.AddComponent<ParticleSystem>();
            particles.Sprite = "star_particle";
            particles.RateOverTime = 20f;
            particles.StartLifetime = 1f;
            particles.StartSpeed = new FloatRange(1f, 2f);
            particles.StartSize = new FloatRange(0.1f, 0.3f);
            particles.EndAlpha = 0f;
            particles.Loop = true;
        }
        // Twenty cells' score labels held on show.
        var gm = GameManager.mee!;
        for (var k = 0; k < 20; k++)
        {
            var label = gm.board[k % 9, k / 9].scoreHUD!;
            label.myLabel!.Text = "+30";
            label.GameObject.LocalScale = label.showSize;
        }
        _engine.Step(2);
    }

    [Benchmark]
    public void Frame()
    {
        _engine.Frame(Engine.FrameSeconds);
        _engine.Render(_backend);
    }

    // Takes the drawing calls and throws them away.
    private sealed class NullDrawing : IRenderBackend
    {
        public void BeginCamera(Camera camera) { }
        public void EndCamera() { }
        public void DrawSprite(string sprite, in Affine2 world, Vector2 size, Rgba tint) { }
        public void DrawText(string text, in Affine2 world, float lineHeight, Rgba color, TextAnchor anchor, TextAlignment alignment, float lineSpacing, Rgba outline, float outlineWidth) { }
        public Vector2 MeasureText(string text, float lineHeight, float lineSpacing) => new(text.Length * lineHeight * 0.6f, lineHeight);
    }
}

/*
 * Measures the cost of one engine frame over a fixed mix of sprites, tweens and routines. Setup
 * builds the objects once and runs the engine until the work is under way; Frame then advances
 * that same engine by one fixed step per call, so its state carries over from call to call.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>One engine frame with 1,000 objects, 500 running tweens and 300 routines, in steady state.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += Time.Delta * 90f;
            GameObject.LocalEulerAngles = new Vector3(0, 0, _angle);
        }
    }

    private sealed class Pulse : Component
    {
        /// <summary>
        /// One wait object serves the routines of all pulses, so a beat makes no new one inside the
        /// measured frames.
        /// </summary>
        private static readonly WaitSeconds Wait = new(0.25f);

        public IEnumerator Beat()
        {
            while (true)
            {
                yield return Wait;
                yield return null;
            }
        }
    }

    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.CreateHeadless(seed: 7);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var loop = new TweenArgs { Time = 2f, Loop = TweenLoop.PingPong, Ease = EaseKind.EaseInOutQuad };
        // The limits overlap: objects 0 to 99 spin, tween and pulse, 100 to 299 tween and pulse,
        // 300 to 499 only tween, and the rest only show a sprite.
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("o" + i) { LocalPosition = new Vector3(i % 9, i / 9 % 9, 0) };
            go.AddComponent<SpriteRenderer>().Sprite = "piece_" + i % 6;
            if (i < 100) go.AddComponent<Spinner>();
            if (i < 500) Tween.MoveTo(go, go.LocalPosition + new Vector3(0.5f, 0.5f, 0), loop);
            if (i < 300) go.AddComponent<Pulse>().StartRoutine(nameof(Pulse.Beat));
        }
        for (var i = 0; i < 120; i++) _engine.Frame(Engine.FrameSeconds);
    }

    [Benchmark]
    public void Frame() => _engine.Frame(Engine.FrameSeconds);
}

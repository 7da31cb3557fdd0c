using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>
/// The cost of one frame of tweens: 10,000 endless tweens stepped in place, then 10,000 tweens of which about
/// a hundred finish and are replaced every frame (the pool must absorb the churn without allocating).
/// </summary>
public static class TweenBench
{
    private const int Count = 10_000;

    public static void Run()
    {
        Steady();
        Churn();
    }

    private static void Steady()
    {
        var engine = new GameEngine();
        var sink = 0f;
        for (var i = 0; i < Count; i++)
        {
            var t = new GameObject("t" + i).Transform;
            var tween = (i % 4) switch
            {
                0 => t.MoveTo(new Vector3(i, 1f, 2f), 1f + i % 7 * 0.1f),
                1 => t.ScaleTo(2f, 0.5f),
                2 => t.LocalRotateTo(new Vector3(0f, -360f, 0f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear),
                _ => Tweens.To(0f, 1f, 0.8f, v => sink += v),
            };
            tween.SetLoops(-1, LoopKind.Yoyo);
        }
        Measure.Report("tweens: frame with 10,000 endless tweens", 2_000, () => engine.Step(1f / 60f), "frame");
    }

    private static void Churn()
    {
        var engine = new GameEngine();
        for (var i = 0; i < Count; i++) new Mover(new GameObject("m" + i).Transform, 1f / 60f * (50 + i % 100)).Start();
        // The pool grows until the largest burst of finishing tweens (their cycles drift into step) has been seen.
        for (var i = 0; i < 20_000; i++) engine.Step(1f / 60f);
        Measure.Report("tweens: frame with 10,000 tweens, ~100 replaced", 2_000, () => engine.Step(1f / 60f), "frame");
    }

    /// <summary>Starts its next move from its completion, with the completion delegate made once.</summary>
    private sealed class Mover
    {
        private readonly Transform transform;
        private readonly float duration;
        private readonly Action next;
        private float side = 1f;

        public Mover(Transform transform, float duration)
        {
            this.transform = transform;
            this.duration = duration * 2f;
            next = Start;
        }

        public void Start()
        {
            side = -side;
            transform.MoveTo(new Vector3(side, 0f, 0f), duration).SetEase(Ease.Linear).OnComplete(next);
        }
    }
}

using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A ribbon along where its object went in the last <see cref="Time"/> seconds, narrowing from
/// <see cref="StartWidth"/> at the head to <see cref="EndWidth"/> at the tail. Points live in a fixed ring;
/// <see cref="Clear"/> erases them (after a jump, so no streak joins the old and new places).
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private TrailPoint[] ring = new TrailPoint[64];
    private int head;
    private int count;
    private float clock;

    public float Time { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.05f;
    public bool Emitting { get; set; } = true;

    public int MaxPoints
    {
        get => ring.Length;
        set { ring = new TrailPoint[Math.Max(2, value)]; head = count = 0; }
    }

    public int PointCount => count;

    /// <summary>The i-th point from the tail (oldest, 0) to the head (newest).</summary>
    public TrailPoint GetPoint(int index) => ring[(head - count + index + ring.Length * 2) % ring.Length];

    /// <summary>Age of a point in seconds, 0 at the head.</summary>
    public float AgeOf(in TrailPoint point) => clock - point.Time;

    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        Clear();
        Engine.GetSystem<RenderWorld>().Add(this);
    }

    protected internal override void OnDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);

    internal void Simulate(float dt)
    {
        clock += dt;
        while (count > 0 && clock - ring[Slot(0)].Time > Time) count--;
        if (!Emitting) return;
        var position = Transform.Position;
        if (count >= 2 && Vector3.Distance(ring[Slot(count - 2)].Position, position) < MinVertexDistance)
        {
            ring[head == 0 ? ring.Length - 1 : head - 1] = new TrailPoint(position, clock);
            return;
        }
        ring[head] = new TrailPoint(position, clock);
        if (++head == ring.Length) head = 0;
        if (count < ring.Length) count++;
    }

    /// <summary>The ring slot of the i-th live point from the tail, for 0 &lt;= i &lt; count, without a division.</summary>
    private int Slot(int index)
    {
        var slot = head - count + index;
        return slot < 0 ? slot + ring.Length : slot;
    }
}

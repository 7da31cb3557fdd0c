using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Keeps its object on the walkable ground. <see cref="Warp"/> snaps it to the nearest walkable point; an agent
/// given a destination walks straight toward it at <see cref="Speed"/>, held to the ground, until it arrives
/// or <see cref="ResetPath"/> clears it. Without a path it still holds its object on the ground: a nudge by
/// other code (a knock-back) is put back onto the nearest walkable point in the next per-frame step, unless
/// it took the object more than <see cref="OnMeshTolerance"/> away (a flight), which the agent leaves alone.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far off the ground an agent may stand and still count as on it.</summary>
    public const float OnMeshTolerance = 0.5f;

    /// <summary>How far <see cref="Warp"/> looks for ground around the requested point.</summary>
    public const float WarpSearchDistance = 2f;

    private Vector3 destination;
    // Where the agent last left its object: an object that has not moved since needs no ground query.
    private Vector3 heldAt;
    private bool holding;

    public float Speed { get; set; } = 1f;
    public int AreaMask { get; set; } = NavAreas.AllAreas;
    public bool HasPath { get; private set; }
    public Vector3 Destination => destination;

    /// <summary>Whether the agent is enabled, active, and stands on walkable ground.</summary>
    public bool IsOnNavMesh =>
        IsActiveAndEnabled && Engine.GetSystem<NavWorld>().SamplePosition(Transform.Position, out _, OnMeshTolerance, AreaMask);

    /// <summary>
    /// Places the agent at the walkable point nearest to <paramref name="position"/> and clears its path. With no
    /// ground within <see cref="WarpSearchDistance"/> the object still moves there, off the ground, and false is returned.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        HasPath = false;
        var found = Engine.GetSystem<NavWorld>().SamplePosition(position, out var hit, WarpSearchDistance, AreaMask);
        Transform.Position = found ? hit.Position : position;
        return found;
    }

    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh) return false;
        destination = target;
        HasPath = true;
        return true;
    }

    public void ResetPath() => HasPath = false;

    protected internal override void Update()
    {
        if (HasPath) Walk();
        else HoldOnGround();
    }

    private void HoldOnGround()
    {
        var position = Transform.Position;
        if (holding && position == heldAt) return;
        if (Engine.GetSystem<NavWorld>().SamplePosition(position, out var hit, OnMeshTolerance, AreaMask) && hit.Position != position)
            Transform.Position = hit.Position;
        heldAt = Transform.Position;
        holding = true;
    }

    private void Walk()
    {
        var position = Transform.Position;
        var to = destination - position;
        to.Y = 0f;
        var distance = to.Length();
        var step = Speed * Time.DeltaTime;
        var next = distance <= step ? destination : position + to / distance * step;
        if (Engine.GetSystem<NavWorld>().SamplePosition(next, out var hit, OnMeshTolerance + step, AreaMask)) next = hit.Position;
        Transform.Position = next;
        if (distance <= step) HasPath = false;
    }

    protected internal override void OnDisable()
    {
        HasPath = false;
        holding = false;
    }
}

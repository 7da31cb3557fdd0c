namespace Ringthrow.Engine;

/// <summary>Whether particles stay where they were born (World) or move with their system's object (Local, also UI).</summary>
public enum SimulationSpace
{
    World,
    Local,
}

/*
 * Selects what ZombieMeshes.AddHeadwear puts on a head; None adds nothing.
 */
namespace Ringthrow.Content;

public enum ZombieHeadwear
{
    None,
    Hair,
    Cap,
    Mohawk,
    HardHat,
}

using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The current level's platform and its backdrop, both taken from the pool. Returning one forgets it, so an
/// object is never queued in the pool twice.
/// </summary>
public sealed class PlatformView
{
    private static readonly string[] PlatformNames = Enumerable.Range(0, 11).Select(t => "Platform_" + t).ToArray();

    public PlatformInfo? platformInfo;
    public GameObject? objGround;
    public GameObject? objBG;

    /// <summary>Platform of the level's type, then the backdrop: "House" for types 1..5, "Cloud" for 6..10.</summary>
    public void CreactPlatform()
    {
        var type = platformInfo?.platformType ?? 1;
        var pool = ObjectPool.Instance;
        objGround = pool.GetGO("Platform", (uint)type < PlatformNames.Length ? PlatformNames[type] : "Platform_" + type, pool.PoolTrans, false);
        ClearBG();
        objBG = pool.GetGO("BG", type < 6 ? "House" : "Cloud", pool.PoolTrans, false);
    }

    public void Clear()
    {
        if (objGround == null) return;
        ObjectPool.Instance.Recycle(objGround, false);
        objGround = null;
    }

    public void ClearBG()
    {
        if (objBG == null) return;
        ObjectPool.Instance.Recycle(objBG, false);
        objBG = null;
    }
}

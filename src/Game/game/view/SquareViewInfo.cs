using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The target marker: hidden while no zombie is chosen, otherwise kept just above the chosen zombie.</summary>
public sealed class SquareViewInfo(GameObject itemGo)
{
    private static readonly Vector3 Offset = new(0.026f, 0.703f, -0.2381678f);

    public GameObject ItemGo = itemGo;
    public int selectZombieId;

    public void Refresh(int id)
    {
        selectZombieId = id;
        ItemGo.SetActive(id != 0);
    }

    public void UpdataPoint()
    {
        if (selectZombieId == 0) return;
        if (ZombieViewMgr.Instance.zombieViewDic.TryGetValue(selectZombieId, out var view) && view.ItemGo != null)
            ItemGo.Transform.Position = view.ItemGo.Transform.Position + Offset;
    }
}

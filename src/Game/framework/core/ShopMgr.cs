using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The shop items from the shop table (a framework feature the game does not drive). An item is unlocked on
/// request or when the task it waits for is complete; the unlock is stored under "UnLockItemId" + item id.
/// </summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    public const string UnLockItemKey = "UnLockItemId";

    public readonly List<RefShop> items = [];

    public void Init()
    {
        items.Clear();
        items.AddRange(RefShop.cacheMap.Values);
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.TryUnLockItem, OnTryUnLockItem);
        Send.RegisterMsg(SendType.TaskComplete, OnTaskComplete);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.TryUnLockItem, OnTryUnLockItem);
        Send.UnregisterMsg(SendType.TaskComplete, OnTaskComplete);
    }

    public bool IsUnlocked(int itemId) => LocalSave.GetBool(UnLockItemKey + itemId, false);

    /// <summary>Payload: [item id: int].</summary>
    private void OnTryUnLockItem(object[] _objs) => Unlock((int)_objs[0]);

    /// <summary>Payload: [task id: int]. Unlocks the items that wait for that task.</summary>
    private void OnTaskComplete(object[] _objs)
    {
        var taskId = (int)_objs[0];
        foreach (var item in items)
            if (item.UnLockType == UnLockType.Task && item.Param == taskId) Unlock(item.ItemId);
    }

    private void Unlock(int itemId)
    {
        if (IsUnlocked(itemId)) return;
        LocalSave.SetBool(UnLockItemKey + itemId, true);
        Log.Info("UnLockItem " + itemId);
        Send.SendMsg(SendType.UnLockItemSuccess, [itemId]);
    }
}

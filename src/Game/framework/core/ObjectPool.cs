using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Hands out scene objects by template name and takes them back for reuse, first in first out per name.
/// An object made from template N is named N + "(Clone)"; <see cref="Recycle"/> files an object under its
/// current name, so callers must not rename pooled objects. Templates are read from the resource store once
/// per name; objects are never destroyed by the pool.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private const string CloneSuffix = "(Clone)";

    private readonly Dictionary<string, Queue<GameObject>> poolDic = [];
    private readonly Dictionary<string, Template> GODic = [];
    private readonly Dictionary<string, string> cloneNames = [];
    private Transform? poolTrans;

    /// <summary>The root pooled objects may be parked under; made by <see cref="Init"/>.</summary>
    public Transform PoolTrans => poolTrans ?? throw new InvalidOperationException("ObjectPool.Init has not run.");

    public void Init() => poolTrans = new GameObject("Pool").Transform;

    public Transform GetTrans() => PoolTrans;

    public GameObject Get(string? path, object prefabName, Transform? parentTrans, bool isResetPos) =>
        GetGO(path, prefabName, parentTrans, isResetPos);

    /// <summary>The name is a text here so that a call with a parent and no folder is never ambiguous with this one.</summary>
    public GameObject Get(string? path, string prefabName, bool isResetPos) => GetGO(path, prefabName, PoolTrans, isResetPos);

    public GameObject Get(object prefabName, Transform? parentTrans, bool isResetPos) =>
        GetGO(null, prefabName, parentTrans, isResetPos);

    public GameObject Get(object prefabName, bool isResetPos) => GetGO(null, prefabName, PoolTrans, isResetPos);

    /// <summary>
    /// Reuses the oldest returned object of that name, else makes one from the cached template, else loads the
    /// template ("Prefab/" + path + "/" + name) and caches it. The folder matters only for a name's first use.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template is missing (already logged by the loader); nothing is cached.</exception>
    public GameObject GetGO(string? path, object prefabName, Transform? parentTrans, bool isResetPos)
    {
        var name = prefabName.ToString() ?? "";
        // Cached, so taking an object by a name already used allocates nothing.
        if (!cloneNames.TryGetValue(name, out var cloneName))
        {
            cloneName = name + CloneSuffix;
            cloneNames.Add(name, cloneName);
        }
        GameObject go;
        if (poolDic.TryGetValue(cloneName, out var waiting) && waiting.TryDequeue(out var reused))
        {
            go = reused;
            go.Transform.SetParent(parentTrans, worldPositionStays: true);
        }
        else if (GODic.TryGetValue(name, out var template))
        {
            go = template.Instantiate(parentTrans);
        }
        else
        {
            var loaded = LocalAssetMgr.Instance.Load_Prefab(path == null ? name : path + "/" + name)
                ?? throw new InvalidOperationException("No template for " + name + " in the resource store.");
            go = loaded.Instantiate(parentTrans);
            GODic[name] = loaded;
        }
        go.Name = cloneName;
        if (isResetPos)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalEulerAngles = Vector3.Zero;
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>Takes an object back, inactive; it stays under its parent unless <paramref name="isResetParent"/>.</summary>
    public GameObject Recycle(GameObject o, bool isResetParent)
    {
        if (!poolDic.TryGetValue(o.Name, out var waiting))
        {
            waiting = new Queue<GameObject>();
            poolDic.Add(o.Name, waiting);
        }
        waiting.Enqueue(o);
        if (isResetParent) o.Transform.SetParent(PoolTrans, worldPositionStays: true);
        o.SetActive(false);
        return o;
    }

    /// <summary>Forgets every pooled object and template; the objects themselves stay where they are.</summary>
    public void Clear()
    {
        cloneNames.Clear();
        poolDic.Clear();
        GODic.Clear();
    }
}

using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The one place where resource paths are built: a fixed folder per kind, a path without extension, a fixed
/// message when the resource is missing. Loads are synchronous and cache nothing.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";

    private static ResourceStore Store => GameEngine.Current.Resources;

    /// <summary>Loads a table text; the callback runs before this returns, with null when it is missing.</summary>
    public void Load_RefData(string name, Action<TextAsset?> callback)
    {
        var path = basic_refdata + name;
        var asset = Store.Load<TextAsset>(path);
        if (asset == null) Log.Error("Failed Load_RefData from " + path);
        callback(asset);
    }

    public Template? Load_UI(string name) => Load<Template>(basic_ui + "Win_" + name, "Failed UIPrb_Local from ");

    public Template? Load_UIPrefab(string name) => Load<Template>(basic_ui + "Prefab/" + name, "Failed Load_UIPrefab from ");

    public Template? Load_Prefab(string name) => Load<Template>("Prefab/" + name, "Failed Load_UIPrefab from ");

    public Sprite? Load_UISprite(string pack, string name)
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Atlas/{0}/{1}", pack, name);
        var sprite = Store.Load<Sprite>(path);
        if (sprite == null) Log.Error("Load_UISprite: sprite = " + path + ", failed!");
        return sprite;
    }

    public AudioClip? Load_Music(string name) => Load<AudioClip>(basic_music + name, "Failed Load_Music from ");

    public Template? Load_Avatar(string name) => Load<Template>("Atlas/Avatar/" + name, "Failed Load_UIPrefab from ");

    public Template? Load_Anim(string name) => Load<Template>("Atlas/Anim/" + name, "Failed Load_Anim from ");

    public T? Load_Asset<T>(string path, string name) where T : class => Load<T>(path + "/" + name, "Failed Load_Asset from ");

    /// <summary>The game has a single scene, so there is nothing to replace it with; the request is logged.</summary>
    public void Load_Scene(string name) => Log.Warning("Load_Scene : " + name);

    private static T? Load<T>(string path, string failure) where T : class
    {
        var found = Store.Load<T>(path);
        if (found == null) Log.Error(failure + path);
        return found;
    }
}

/*
 * Checks Util's number parsing, component lookup and text and sprite writers, the paths and error
 * reports of LocalAssetMgr's loaders, and ToolMgr's ray query. Each test creates its own GameWorld
 * before touching them, because the singletons are static and the world's constructor and Dispose
 * reset them. Bad input is expected to end in a null, zero or unchanged result instead of an
 * exception, in many cases with an Error line that the test looks up in the world's memory log.
 * That makes the exact log wording part of what these tests pin down.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class UtilTests
{
    /// <summary>
    /// Thousands separators are accepted, so "1,234" gives 1234. 1e400 exceeds the range of a
    /// double and NaN is a valid .NET double, yet both must count as failures with the value 0, so
    /// a caller gets only finite numbers.
    /// </summary>
    [Theory]
    [InlineData("1234", true, 1234)]
    [InlineData("1,234", true, 1234)]
    [InlineData("12.5", true, 12.5)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("1e400", false, 0)]
    [InlineData("NaN", false, 0)]
    public void TryDoubleParseNeverFails(string? text, bool ok, double value)
    {
        using var world = new GameWorld();
        Assert.Equal(ok, Util.TryDoubleParse(text, out var parsed));
        Assert.Equal(value, parsed);
        // Works in both directions: a failure must log the error and a success must not. A null
        // text concatenates as an empty string, so for null and "" the expected line starts with "
        // Error:".
        Assert.Equal(!ok, world.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.StartsWith(text + " Error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void ChildControlsAndMissingComponents()
    {
        using var world = new GameWorld();
        // The path given to GetChildControl starts below the object passed in. That object is
        // called "Win" here and its child "Root", so "Root/btnCollect" resolves through the child.
        var root = new GameObject("Win");
        var win = new GameObject("Root");
        win.Transform.SetParent(root.Transform);
        var button = new GameObject("btnCollect");
        button.Transform.SetParent(win.Transform);
        var label = button.AddComponent<Text>();

        Assert.Same(label, Util.GetChildControl<Text>(root, "Root/btnCollect"));
        // Two different misses give null: here the object exists but carries no Text, on the next
        // line the path leads nowhere.
        Assert.Null(Util.GetChildControl<Text>(root, "Root"));
        Assert.Null(Util.GetChildControl<Text>(root, "Root/nothing"));

        var proxy = Util.AddMissingComponent<LangProxy>(button);
        // Passing the label works on the GameObject that holds it, so the proxy already added to
        // the button comes back and no second one is made.
        Assert.Same(proxy, Util.AddMissingComponent<LangProxy>(label));
        // The cast picks the Component overload, which must answer null with null.
        Assert.Null(Util.AddMissingComponent<LangProxy>((Component?)null));
    }

    [Fact]
    public void TextWritersAttachOneProxyAndDatesHaveNoLeadingZeros()
    {
        using var world = new GameWorld();
        var text = new GameObject("t").AddComponent<Text>();
        Util.SetText(text, "Hello");
        Util.SetText(text, "World");
        var proxies = new List<LangProxy>();
        text.GameObject.GetComponents(proxies);
        // Two SetText calls must leave one LangProxy, so the second call reuses the first proxy
        // and only replaces its langKey.
        Assert.Single(proxies);
        Assert.Equal("World", proxies[0].langKey);
        Assert.True(proxies[0].isDynamic);
        Assert.Equal("World", text.Content);

        Util.SetTextFormat(text, "LV:{0}", [7]);
        Assert.Equal("LV:7", text.Content);
        Util.SetText(text, new DateTime(2024, 3, 7));
        Assert.Equal("2024-3-7", text.Content);
        // Passes by not throwing: a missing text component is ignored.
        Util.SetText(null, "x");
    }

    /// <summary>
    /// Each row holds the loader to call, the asset name, the full resource path it must build and
    /// the start of its error. The error is searched as failure + path, so "ui" with "MainWindow"
    /// needs "Failed UIPrb_Local from ui/Win_MainWindow". The prefab and avatar rows expect the
    /// same Load_UIPrefab wording as uiprefab.
    /// </summary>
    [Theory]
    [InlineData("ui", "MainWindow", "ui/Win_MainWindow", "Failed UIPrb_Local from ")]
    [InlineData("uiprefab", "WindowMask", "ui/Prefab/WindowMask", "Failed Load_UIPrefab from ")]
    [InlineData("prefab", "Fx/HitFx", "Prefab/Fx/HitFx", "Failed Load_UIPrefab from ")]
    [InlineData("sprite", "icon", "Atlas/Common/icon", "Load_UISprite: sprite = ")]
    [InlineData("music", "click", "Sound/click", "Failed Load_Music from ")]
    [InlineData("avatar", "a1", "Atlas/Avatar/a1", "Failed Load_UIPrefab from ")]
    [InlineData("anim", "run", "Atlas/Anim/run", "Failed Load_Anim from ")]
    [InlineData("asset", "mat", "Materials/mat", "Failed Load_Asset from ")]
    [InlineData("refdata", "nothing", "refdata/nothing", "Failed Load_RefData from ")]
    public void LoadersBuildTheirPathsAndReportMissingResources(string kind, string name, string path, string failure)
    {
        // Without the game's content, so names the content does provide (WindowMask) start out missing.
        using var world = new GameWorld(installContent: false);
        var assets = LocalAssetMgr.Instance;
        // A local function, so that the identical load can run once before the asset is registered
        // and once after. The null-forgiving marks only quiet the compiler, as the first run is
        // meant to return null.
        object Load() => kind switch
        {
            "ui" => assets.Load_UI(name)!,
            "uiprefab" => assets.Load_UIPrefab(name)!,
            "prefab" => assets.Load_Prefab(name)!,
            "sprite" => assets.Load_UISprite("Common", name)!,
            "music" => assets.Load_Music(name)!,
            "avatar" => assets.Load_Avatar(name)!,
            "anim" => assets.Load_Anim(name)!,
            "asset" => assets.Load_Asset<Sprite>("Materials", name)!,
            _ => LoadRefData(name)!,
        };

        Assert.Null(Load());
        Assert.True(world.Log.Contains(failure + path, LogLevel.Error));
        if (kind == "refdata") return;

        // The registered object must have the type the loader asks for: a Sprite, an AudioClip, or
        // a Template for the prefab kinds and the animation.
        object asset = kind switch
        {
            "sprite" or "asset" => new Sprite(name, 4, 4),
            "music" => new AudioClip(name, 1),
            _ => new Template(path, () => new GameObject(name)),
        };
        world.Engine.Resources.RegisterAsset(path, asset);
        // The same path has just failed, so this also shows that a miss is not remembered. The
        // loader returns the registered object itself, not an instance built from the template.
        Assert.Same(asset, Load());
    }

    /// <summary>
    /// Turns the callback loader into a return value. It relies on the callback running before
    /// Load_RefData returns, also for a missing resource; the separate flag tells a callback with
    /// null from no callback at all.
    /// </summary>
    private static TextAsset? LoadRefData(string name)
    {
        TextAsset? got = null;
        var called = false;
        LocalAssetMgr.Instance.Load_RefData(name, a => { got = a; called = true; });
        Assert.True(called);
        return got;
    }

    [Fact]
    public void SceneLoadIsOnlyLogged()
    {
        using var world = new GameWorld();
        LocalAssetMgr.Instance.Load_Scene("Battle");
        Assert.True(world.Log.Contains("Load_Scene : Battle", LogLevel.Warning));
    }

    [Fact]
    public void SetSpriteLoadsByAtlasAndReportsAMissingOne()
    {
        using var world = new GameWorld();
        // Registered under the path that the atlas "Common" and the name "icon" are combined into.
        world.Engine.Resources.RegisterAsset("Atlas/Common/icon", new Sprite("icon", 64, 32));
        var image = new GameObject("img", new RectTransform()).AddComponent<Image>();

        Util.SetSprite(image, "icon", "Common", setNative: true);
        Assert.Equal("icon", image.Sprite!.Name);
        // With setNative the rectangle takes the sprite's own size, 64 by 32.
        Assert.Equal(new System.Numerics.Vector2(64, 32), image.RectTransform!.Size);

        Util.SetSprite(image, "gone", "Common", setNative: false);
        // A failed load clears the earlier icon instead of leaving it on show.
        Assert.Null(image.Sprite);
        Assert.True(world.Log.Contains("Sprite is null Common/gone", LogLevel.Error));
        Util.SetSprite(null, "icon", "Common", setNative: false);

        var card = new GameObject("card").AddComponent<SpriteRenderer>();
        var other = new GameObject("other").AddComponent<SpriteRenderer>();
        Util.SetSprite(card, "icon", "Common");
        Util.SetSprite(other, "icon", "Common");
        Assert.Equal("icon", card.Sprite!.Name);
        // The mesh measures a hundredth of a unit per pixel: 64 by 32 pixels become 0.64 by 0.32,
        // with no depth.
        Assert.Equal(new System.Numerics.Vector3(0.64f, 0.32f, 0f), card.Mesh!.BoundsMax - card.Mesh.BoundsMin);
        // Both renderers share one mesh for the same sprite, so changing that mesh in place would
        // alter both cards.
        Assert.Same(card.Mesh, other.Mesh);
        Util.SetSprite(card, "gone", "Common");
        Assert.Null(card.Sprite);
        Assert.Null(card.Mesh);
        // One report comes from the image and one from the card.
        Assert.Equal(2, world.Log.Count("Sprite is null Common/gone"));
    }

    [Fact]
    public void RayToPointHitsOnlyTheNamedLayer()
    {
        using var world = new GameWorld();
        var cam = new GameObject("cam") { Tag = Tags.MainCamera };
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        var wall = new GameObject("wall") { Layer = Layers.ClickItem };
        // The box is 1 deep and centred on the origin, so its near face lies at z = -0.5, about
        // 9.5 units from the camera at z = -10. A range of 100 reaches it and a range of 5 does
        // not.
        wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(4, 4, 1);
        world.Step();
        var centre = new System.Numerics.Vector2(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f);

        var point = ToolMgr.Instance.RayToPoint(centre, 100f, "ClickItem", camera);
        Assert.NotNull(point);
        Assert.Equal(-0.5f, point.Value.Z, 3);
        Assert.Null(ToolMgr.Instance.RayToPoint(centre, 100f, "NoClickItem", camera));
        Assert.Null(ToolMgr.Instance.RayToPoint(centre, 5f, "ClickItem", camera));
    }
}

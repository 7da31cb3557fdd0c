/*
 * Registers builders for the window framework's own pieces and for windows that need little or no
 * artwork. The mask and the close area are bare full-screen objects without a window component,
 * while the others carry WindowInfo, CanvasGroup and their own window class. The loading cover
 * alone sets its window options and has visible content; the state windows keep the defaults.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>The window framework's templates: the mask, the close area, the loading cover and the state windows.</summary>
public static class UiTemplates
{
    private static readonly Color Night = Color.FromBytes(0x1E, 0x2A, 0x4A);
    private static readonly Color Orange = Color.FromBytes(0xF2, 0x7F, 0x18);

    public static void Install(ResourceStore store)
    {
        store.RegisterTemplate("ui/Prefab/WindowMask", BuildMask);
        store.RegisterTemplate("ui/Prefab/WindowClose", BuildClose);
        store.RegisterTemplate("ui/Win_LoadingWindow", BuildLoadingWindow);
        // Wrapped in a lambda because the generic builder takes a name, while the store is given
        // builders without arguments.
        store.RegisterTemplate("ui/Win_BattleWindow", () => BuildEmptyWindow<BattleWindow>("BattleWindow"));
        store.RegisterTemplate("ui/Win_GameOverWindow", () => BuildEmptyWindow<GameOverWindow>("GameOverWindow"));
    }

    /// <summary>A full-screen dark veil that also keeps presses off what lies beneath.</summary>
    private static GameObject BuildMask()
    {
        var go = UiBuild.Stretched("WindowMask");
        // RaycastTarget is left untouched, unlike on the decorative images of other templates,
        // because this image has to catch the pointer.
        go.AddComponent<Image>().Color = Color.Black.WithAlpha(0.6f);
        return go;
    }

    /// <summary>An invisible full-window button.</summary>
    private static GameObject BuildClose()
    {
        var go = UiBuild.Stretched("WindowClose");
        // Paints nothing, but gives the button a surface for the pointer to hit.
        go.AddComponent<Image>().Color = Color.Clear;
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>The cover: the game's name over a night-blue screen. It sits on the system layer above all else and fades out.</summary>
    private static GameObject BuildLoadingWindow()
    {
        var root = UiBuild.Stretched("LoadingWindow");
        var info = root.AddComponent<WindowInfo>();
        info.windowType = WindowType.System;
        info.closeAnimType = OpenAnimType.Alpha;
        // A non-zero group, unlike the modal windows, whose group 0 keeps them out of closing one
        // another.
        info.group = 1;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<LoadingWindow>();

        var bg = UiBuild.Stretched("Root", root.Transform);
        // Opaque, so the scene is hidden completely until the closing fade.
        bg.AddComponent<Image>().Color = Night;

        var ring = UiBuild.Centred("Logo", bg.Transform, new Vector2(0, 380), new Vector2(320, 320));
        // The sprite is made at the node's own 320 × 320, so keep the two sizes equal when
        // changing the logo.
        ring.AddComponent<Image>().Sprite = new Sprite("LoadingRing", SpriteShape.Ring, Orange, new Vector2(320, 320)) { Detail = 44 };

        var title = UiBuild.Centred("Title", bg.Transform, new Vector2(0, 60), new Vector2(1000, 200));
        UiBuild.Label(title, "Ringthrow", 150, Color.White, bold: true);
        title.AddComponent<Shadow>().EffectDistance = new Vector2(0, -8);

        var loading = UiBuild.Centred("Loading", bg.Transform, new Vector2(0, -520), new Vector2(800, 100));
        UiBuild.Label(loading, "Loading...", 56, new Color(1, 1, 1, 0.8f));
        return root;
    }

    /// <summary>
    /// Makes a window with no children and untouched WindowInfo settings, so it shows nothing by
    /// itself and exists to carry the component T. ModalWindowShell is the one to use when a window
    /// needs a mask and a content root.
    /// </summary>
    private static GameObject BuildEmptyWindow<T>(string name) where T : BaseWindow, new()
    {
        var root = UiBuild.Stretched(name);
        root.AddComponent<WindowInfo>();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<T>();
        return root;
    }
}

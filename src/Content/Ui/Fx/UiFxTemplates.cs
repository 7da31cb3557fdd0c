using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The main screen's effects: the floating money text and the tap burst (pooled under "Fx", each returned by
/// the event at the end of its animation), the coin burst of a purchase button and the tutorial finger.
/// </summary>
public static class UiFxTemplates
{
    public const string EndEvent = "End";
    private const float MoneyRise = 190;
    private const float MoneyLength = 1.1f;

    /// <summary>How near a money text's centre may come to a side of the screen: a long amount stays whole.</summary>
    private const float MoneyEdgeMargin = 150;
    private const float ClickLength = 0.45f;
    private static readonly Color MoneyShadow = Color.FromBytes(0x5A, 0x2C, 0x00, 0xD0);

    public static void Install(ResourceStore store)
    {
        store.RegisterTemplate("Prefab/Fx/MoneyUi", BuildMoneyUi);
        store.RegisterTemplate("Prefab/Fx/Click_BG", BuildClickBg);
        store.RegisterTemplate("Prefab/Fx/FX_getCoin", () => BuildGetCoin(null));
    }

    /// <summary>
    /// A money text at a world position: its own canvas under the scene, drawn beneath the windows. The clip
    /// places the text at the screen point of that position through the scene camera, rising and fading.
    /// </summary>
    private static GameObject BuildMoneyUi()
    {
        var root = new GameObject("MoneyUi") { Layer = Layers.UI };
        root.AddComponent<Canvas>().SortOrder = -1;
        var spread = root.AddComponent<MoneyTextSpread>();
        var textGo = UiBuild.Node("Text", root.Transform);
        textGo.Layer = Layers.UI;
        var rt = (RectTransform)textGo.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(420, 90);
        var label = UiBuild.Label(textGo, "", 68, UiStyle.Gold, bold: true);
        var shadow = textGo.AddComponent<Shadow>();
        shadow.EffectColor = MoneyShadow;
        shadow.EffectDistance = new Vector2(3, -5);

        var clip = new AnimationClip("MoneyFly", MoneyLength)
            .AddTrack("Text", (t, time) => PlaceMoneyText(t, time, spread, label))
            .AddEvent(MoneyLength, EndEvent);
        AddAnimator(root, clip);
        return root;
    }

    /// <remarks>The spread and the label are the ones its template built, so a frame looks no component up.</remarks>
    private static void PlaceMoneyText(Transform textTransform, float time, MoneyTextSpread spreadSource, Text text)
    {
        var camera = Camera.Main;
        var anchor = textTransform.Parent;
        if (camera == null || anchor == null) return;
        var screen = camera.WorldToScreenPoint(anchor.Position);
        var k = time / MoneyLength;
        var rise = MoneyRise * (1 - (1 - k) * (1 - k));
        var spread = spreadSource.IsDestroyed ? Vector2.Zero : spreadSource.Offset;
        var x = Math.Clamp(screen.X + spread.X, MoneyEdgeMargin, VirtualScreen.Width - MoneyEdgeMargin);
        textTransform.Position = new Vector3(x, screen.Y + spread.Y + rise, 0);
        var pop = time < 0.12f ? 0.6f + time / 0.12f * 0.5f : time < 0.22f ? 1.1f - (time - 0.12f) : 1f;
        textTransform.LocalScale = new Vector3(pop, pop, 1);
        if (!text.IsDestroyed) text.Color = text.Color.WithAlpha(k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f);
    }

    /// <summary>The tap burst: a ring that widens and fades, with a spray of sparks.</summary>
    private static GameObject BuildClickBg()
    {
        var root = UiBuild.Node("Click_BG");
        root.Layer = Layers.UI;
        ((RectTransform)root.Transform).SizeDelta = new Vector2(220, 220);
        var ring = root.AddComponent<Image>();
        ring.Sprite = new Sprite("TapRing", SpriteShape.Ring, Color.White, new Vector2(220, 220)) { Detail = 14 };
        ring.Color = UiStyle.PanelLight;
        ring.RaycastTarget = false;

        var sparks = UiBuild.Node("Sparks", root.Transform);
        sparks.Layer = Layers.UI;
        var p = new Particles(Burst: 12, Rate: 0, Duration: 0.1f, MinLife: 0.25f, MaxLife: 0.4f, MinSpeed: 380, MaxSpeed: 700,
            StartSize: 22, EndSize: 4, StartColor: UiStyle.Gold, EndColor: Color.White.WithAlpha(0f), Spread: 1f).AddTo(sparks);
        p.UseUnscaledTime = true;

        var clip = new AnimationClip("TapBurst", ClickLength)
            .AddTrack("", (t, time) =>
            {
                var k = time / ClickLength;
                var s = 0.3f + 1.1f * k;
                t.LocalScale = new Vector3(s, s, 1);
                if (t.GameObject.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(1 - k);
            })
            .AddEvent(ClickLength, EndEvent);
        AddAnimator(root, clip);
        return root;
    }

    /// <summary>A burst of coins that jumps out of a purchase button when a purchase goes through.</summary>
    public static GameObject BuildGetCoin(Transform? parent)
    {
        var go = UiBuild.Node("FX_getCoin", parent);
        go.Layer = Layers.UI;
        var p = new Particles(Burst: 16, Rate: 0, Duration: 0.1f, MinLife: 0.5f, MaxLife: 0.8f, MinSpeed: 650, MaxSpeed: 1100,
            StartSize: 34, EndSize: 18, StartColor: UiStyle.Gold, EndColor: Color.FromBytes(0xFF, 0xB3, 0x1A, 0), Gravity: 2600, Spread: 0.45f).AddTo(go);
        p.PlayOnAwake = false;
        return go;
    }

    /// <summary>The tutorial hand, its finger raised to the button's face from below and bobbing toward it.</summary>
    public static GameObject BuildFinger(Transform parent, Vector2 position)
    {
        var finger = UiBuild.Centred("Finger_BG", parent, position, new Vector2(110, 130));
        var hand = UiBuild.Centred("Hand", finger.Transform, Vector2.Zero, new Vector2(110, 130));
        var image = hand.AddComponent<Image>();
        image.Sprite = new Sprite("TutorialFinger", SpriteShape.Finger, Color.White, new Vector2(110, 130));
        image.RaycastTarget = false;
        var shadow = hand.AddComponent<Shadow>();
        shadow.EffectColor = UiStyle.TextShadow;
        shadow.EffectDistance = new Vector2(6, -8);
        var clip = new AnimationClip("FingerBob", 0.8f, loop: true)
            .AddTrack("Hand", (t, time) =>
            {
                var y = 24 * (0.5f - 0.5f * MathF.Cos(time / 0.8f * MathF.Tau));
                ((RectTransform)t).AnchoredPosition = new Vector2(0, y);
            });
        var animator = finger.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        var controller = new AnimatorController("Finger");
        controller.DefaultState = controller.AddState("Bob", clip);
        animator.Controller = controller;
        return finger;
    }

    private static void AddAnimator(GameObject root, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.DefaultState = controller.AddState(clip.Name, clip);
        var animator = root.AddComponent<Animator>();
        var proxy = root.AddComponent<AnmatorEventProxy>();
        animator.Controller = controller;
        animator.SetEventHandler(EndEvent, proxy.OnAnimaotrEventOne);
    }
}

using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Draws the UI in virtual-screen pixels into the frame's view (see <see cref="FrameView"/>): root canvases by sort order, each tree parents first and
/// siblings in order, exactly the order the event system hits in reverse. A widget is drawn where its rect
/// transform's world bounds lie (rotation is not drawn), with its colour's alpha times the alphas of its canvas
/// groups; a subtree whose groups multiply to 0 is skipped. Particle systems in the UI are drawn as dots where
/// they lie in UI space, and a <see cref="UiModel"/> draws the 3D models beneath it in its place in that order.
/// The button under the pointer is drawn lighter (darker while held) and turns the mouse cursor into a hand.
/// Font atlases are built as texts first need them, and the model drawer on first use, when the graphics
/// context surely exists.
/// </summary>
public sealed class UiRenderer(LogBook? log = null) : IRenderLayer
{
    // GL blend factors: colour blends by source alpha; alpha accumulates toward 1, so the frame stays opaque
    // under translucent widgets, in the window and in a screenshot target alike.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private const float HoverLighten = 0.14f;
    private const float PressDarken = -0.12f;

    private UiFonts? fonts;
    private UiModelRenderer? models;
    private GameObject? hoveredButton;
    private bool pressed;
    private bool handCursor;

    public UiFonts Fonts => fonts ??= new UiFonts(log);

    public void Draw(GameEngine engine)
    {
        var events = engine.FindSystem<EventSystem>();
        if (events == null) return;
        Fonts.BeginFrame();
        FindHoveredButton(engine, events);
        // Fans and strips are wound one way; turning culling off makes mirrored (negative-scale) widgets show too.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) DrawNode(canvases[i].Transform, 1f);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        fonts?.Dispose();
        fonts = null;
        models?.Dispose();
        models = null;
    }

    private void DrawNode(Transform node, float alpha)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0) return;
        }
        (node as RectTransform)?.SyncLayout();
        if (go.GetComponent<Graphic>() is { Enabled: true, RectTransform: { } rt } graphic)
        {
            var rect = UiDraw.ToScreen(rt.WorldRect);
            // Sizes authored in local units (font size, corner radius, shadow offset) follow the world scale,
            // so a window growing from scale 0 grows as a whole.
            var scale = rt.LossyScale;
            if (go.GetComponent<Shadow>() is { Enabled: true } shadow)
            {
                var d = shadow.EffectDistance;
                var shadowRect = new Rectangle(rect.X + d.X * scale.X, rect.Y - d.Y * scale.Y, rect.Width, rect.Height);
                DrawGraphic(graphic, shadowRect, scale, shadow.EffectColor, alpha * graphic.Color.A, true);
            }
            var color = graphic.Color;
            if (ReferenceEquals(go, hoveredButton) && graphic is Image) color = Shade(color, pressed ? PressDarken : HoverLighten);
            DrawGraphic(graphic, rect, scale, color, alpha, false);
        }
        if (go.GetComponent<ParticleSystem>() is { Enabled: true, ParticleCount: > 0 } particles) DrawParticles(particles, alpha);
        for (var i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), alpha);
    }

    /// <summary>
    /// The interactable button at or above the widget under the pointer, if any; the cursor is a hand over one.
    /// The cursor is changed only when that changes, so a still pointer makes no calls.
    /// </summary>
    private void FindHoveredButton(GameEngine engine, EventSystem events)
    {
        hoveredButton = null;
        for (var t = events.Hovered?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                if (button.IsInteractable()) hoveredButton = button.GameObject;
                break;
            }
        pressed = hoveredButton != null && engine.Input.PointerHeld;
        var wantHand = hoveredButton != null;
        if (wantHand == handCursor) return;
        handCursor = wantHand;
        Raylib.SetMouseCursor(wantHand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>Each live particle as a round dot of its size and colour, in UI space (virtual pixels, y up).</summary>
    private static void DrawParticles(ParticleSystem system, float alpha)
    {
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = system.ColorOf(p);
            color = color with { A = color.A * alpha };
            var size = system.SizeOf(p);
            if (color.A <= 0 || size <= 0) continue;
            var at = system.WorldPosition(p);
            Raylib.DrawCircleV(UiDraw.ToScreen(new System.Numerics.Vector2(at.X, at.Y)), size / 2, UiDraw.ToRaylib(color));
        }
    }

    /// <summary>Towards white by a positive amount, towards black by a negative one; alpha kept.</summary>
    private static Engine.Color Shade(Engine.Color c, float amount) =>
        Engine.Color.Lerp(c, (amount >= 0f ? Engine.Color.White : Engine.Color.Black).WithAlpha(c.A), MathF.Abs(amount));

    /// <summary>Draws one widget in a colour; a shadow uses its own colour (times the widget's alpha) in place of the widget's.</summary>
    private void DrawGraphic(Graphic graphic, Rectangle rect, System.Numerics.Vector3 scale, Engine.Color color, float alpha, bool isShadow)
    {
        color = color with { A = color.A * alpha };
        if (color.A <= 0) return;
        switch (graphic)
        {
            case Text text:
                var size = text.FontSize * MathF.Abs(scale.Y);
                if (size < 1) break;
                // Rasterised at its resting size or larger, so a text growing into view keeps one atlas.
                var font = fonts!.For(text.Bold, MathF.Max(size, text.FontSize) * FrameView.Scale);
                UiText.Draw(font, text.Content, size, text.LineSpacing, text.Alignment, rect, UiDraw.ToRaylib(color));
                break;
            case Image image:
                DrawImage(image, rect, MathF.Abs(scale.X), isShadow ? color : color * SpriteTint(image));
                break;
            case UiModel model when !isShadow:
                (models ??= new UiModelRenderer()).Draw(model, model.RectTransform!.WorldRect, color);
                break;
        }
    }

    private static Engine.Color SpriteTint(Image image) => image.Sprite?.Color ?? Engine.Color.White;

    private static void DrawImage(Image image, Rectangle rect, float scale, Engine.Color color)
    {
        var sprite = image.Sprite;
        var shape = sprite?.Shape ?? (image.CornerRadius > 0 ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle);
        if (shape == SpriteShape.Chevron)
        {
            UiDraw.Chevron(rect, UiDraw.ScreenAngle(image.Transform.Rotation), UiDraw.ToRaylib(color));
            return;
        }
        // A sprite's detail is in its native pixels: it scales with the drawn size.
        var detail = sprite != null && sprite.Size.X > 0 ? sprite.Detail * rect.Width / sprite.Size.X : image.CornerRadius * scale;
        if (image.Type != ImageType.Filled || image.FillAmount >= 1)
        {
            UiDraw.Shape(shape, rect, detail, color);
            return;
        }
        var amount = image.FillAmount;
        if (amount <= 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Radial360:
                UiDraw.RadialFill(shape, rect, detail, amount, image.FillOrigin, image.FillClockwise, color);
                break;
            default:
                DrawClipped(shape, rect, detail, color, FilledPart(rect, image.FillMethod, image.FillOrigin, amount));
                break;
        }
    }

    /// <summary>The filled strip of a horizontal or vertical fill, in target pixels (y down).</summary>
    private static Rectangle FilledPart(Rectangle r, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            return origin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * amount;
        // Origin 0 is the bottom edge, which is the larger y on the target.
        return origin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    private static void DrawClipped(SpriteShape shape, Rectangle rect, float detail, Engine.Color color, Rectangle clip)
    {
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.X + clip.Width);
        var y1 = (int)MathF.Ceiling(clip.Y + clip.Height);
        if (x1 <= x0 || y1 <= y0) return;
        FrameView.BeginClip(x0, y0, x1 - x0, y1 - y0);
        UiDraw.Shape(shape, rect, detail, color);
        FrameView.EndClip();
    }
}

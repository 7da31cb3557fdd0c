using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Draws the UI in virtual-screen pixels into the frame's view (see <see cref="FrameView"/>): root canvases by sort order, each tree parents first and
/// siblings in order, exactly the order the event system hits in reverse. A widget is drawn where its rect
/// transform's world bounds lie (rotation is not drawn), with its colour's alpha times the alphas of its canvas
/// groups; a subtree whose groups multiply to 0 is skipped. Particle systems in the UI are drawn as dots where
/// they lie in UI space, and a <see cref="UiModel"/> draws the 3D models beneath it in its place in that order.
/// The button under the pointer is drawn lighter (darker while held) and turns the mouse cursor into a hand.
/// Every pixel is drawn as few times and as cheaply as the picture needs: large shapes go through a flat shader,
/// opaque ones unblended (see <see cref="ShapeBatch"/>), and the shadow of a large opaque rectangle is drawn only
/// in the band where it shows beneath it.
/// Font atlases are built as texts first need them, and the model drawer on first use, when the graphics
/// context surely exists; <see cref="Prepare"/> rasterises the first frame's atlases ahead, without it.
/// </summary>
public sealed class UiRenderer(LogBook? log = null) : IRenderLayer
{
    // GL blend factors: colour blends by source alpha; alpha accumulates toward 1, so the frame stays opaque
    // under translucent widgets, in the window and in a screenshot target alike.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // Below this many framebuffer pixels, a shape stays in the blended batch: splitting the batch to change the
    // shader, the blending or the clip costs more than the pixels it saves.
    private const float LargeShapePixels = 5_000f;

    private const float HoverLighten = 0.14f;
    private const float PressDarken = -0.12f;

    private UiFonts? fonts;
    private UiModelRenderer? models;
    private GameObject? hoveredButton;
    private bool pressed;
    private bool handCursor;
    private readonly ShapeBatch shapes = new();
    private GameObject? veil;
    // While preparing: the framebuffer pixels per virtual pixel the first frame will have, and which weights have
    // had their atlas rasterised; 0 while drawing.
    private float preparingScale;
    private bool regularPrepared, boldPrepared;

    public UiFonts Fonts => fonts ??= new UiFonts(log);

    /// <summary>The full-screen translucent mask the UI lays first, if any (see <see cref="UiVeil"/>); it is left out of the drawing when the host folds it.</summary>
    public Engine.Color? Veil(GameEngine engine)
    {
        veil = null;
        if (engine.FindSystem<EventSystem>() is not { } events || UiVeil.Find(events) is not var (node, colour)) return null;
        veil = node;
        return colour;
    }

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
        shapes.Begin();
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas)
            {
                PassProfile.Begin("ui", canvases[i].GameObject.Name);
                DrawNode(canvases[i].Transform, 1f);
            }
        shapes.Use(ShapeMode.Textured);
        Raylib.EndBlendMode();
        veil = null;
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Rasterises, on any thread and without the graphics context, the font atlases the first frame will build
    /// (for each weight, that of its first text in drawing order), so that frame only uploads them. Walks the
    /// canvases as <see cref="Draw"/> does; call it before the first frame, while nothing else uses the engine.
    /// </summary>
    public void Prepare(GameEngine engine, float framebufferScale)
    {
        if (engine.FindSystem<EventSystem>() is not { } events) return;
        preparingScale = framebufferScale;
        regularPrepared = boldPrepared = false;
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count && !(regularPrepared && boldPrepared); i++)
            if (canvases[i].IsRootCanvas) DrawNode(canvases[i].Transform, 1f);
        preparingScale = 0;
    }

    public void Dispose()
    {
        fonts?.Dispose();
        fonts = null;
        models?.Dispose();
        models = null;
        shapes.Dispose();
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
        if (ReferenceEquals(go, veil) && FrameView.Veil.A > 0)
        {
            // Folded into everything drawn so far; what comes after lies on top of it.
            FrameView.SetVeil(Engine.Color.Clear);
        }
        else if (preparingScale > 0)
        {
            if (go.GetComponent<Graphic>() is Text { Enabled: true, RectTransform: { } textRect } text) PrepareFont(text, textRect, alpha);
        }
        else if (go.GetComponent<Graphic>() is { Enabled: true, RectTransform: { } rt } graphic)
        {
            var rect = UiDraw.ToScreen(rt.WorldRect);
            // Sizes authored in local units (font size, corner radius, shadow offset) follow the world scale,
            // so a window growing from scale 0 grows as a whole.
            var scale = rt.LossyScale;
            var color = graphic.Color;
            if (ReferenceEquals(go, hoveredButton) && graphic is Image) color = Shade(color, pressed ? PressDarken : HoverLighten);
            if (go.GetComponent<Shadow>() is { Enabled: true } shadow)
            {
                var d = shadow.EffectDistance;
                var shadowRect = new Rectangle(rect.X + d.X * scale.X, rect.Y - d.Y * scale.Y, rect.Width, rect.Height);
                if (ShownBand(graphic, rect, shadowRect, scale, color, alpha) is { } band)
                {
                    var (x0, y0) = ((int)MathF.Floor(band.X), (int)MathF.Floor(band.Y));
                    FrameView.BeginClip(x0, y0, (int)MathF.Ceiling(band.X + band.Width) - x0, (int)MathF.Ceiling(band.Y + band.Height) - y0);
                    DrawGraphic(graphic, shadowRect, scale, shadow.EffectColor, alpha * graphic.Color.A, true);
                    FrameView.EndClip();
                }
                else DrawGraphic(graphic, shadowRect, scale, shadow.EffectColor, alpha * graphic.Color.A, true);
            }
            DrawGraphic(graphic, rect, scale, color, alpha, false);
        }
        if (preparingScale == 0 && go.GetComponent<ParticleSystem>() is { Enabled: true, ParticleCount: > 0 } particles)
        {
            shapes.Use(ShapeMode.Textured);
            DrawParticles(particles, alpha);
        }
        for (var i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), alpha);
    }

    /// <summary>The atlas a visible text will use, when it is the first of its weight (see <see cref="Prepare"/>).</summary>
    private void PrepareFont(Text text, RectTransform rt, float alpha)
    {
        if (text.Color.A * alpha <= 0 || (text.Bold ? boldPrepared : regularPrepared)) return;
        var size = text.FontSize * MathF.Abs(rt.LossyScale.Y);
        if (size < 1) return;
        if (text.Bold) boldPrepared = true;
        else regularPrepared = true;
        Fonts.Prepare(text.Bold, MathF.Max(size, text.FontSize) * preparingScale);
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

    private static bool IsLarge(Rectangle rect) => rect.Width * rect.Height * FrameView.Scale * FrameView.Scale >= LargeShapePixels;

    /// <summary>Whether a colour blends to itself over anything: its alpha rounds to the full byte.</summary>
    private static bool IsOpaque(Engine.Color color) => UiDraw.Bytes(color).A == 255;

    /// <summary>
    /// Where, in virtual pixels (y down), the shadow of a large opaque rectangle shows from under it when it lies
    /// straight below: the rows from where the rectangle's bottom corners start to round down to the shadow's
    /// bottom. Above those rows the rectangle covers its shadow entirely, since the rounding of each row of the
    /// shadow is that of a row of the rectangle higher up, which is narrower. Null when the whole shadow must be drawn.
    /// </summary>
    private static Rectangle? ShownBand(Graphic graphic, Rectangle rect, Rectangle shadowRect, System.Numerics.Vector3 scale, Engine.Color color, float alpha)
    {
        if (graphic is not Image { Type: not ImageType.Filled } image || shadowRect.X != rect.X || shadowRect.Y <= rect.Y) return null;
        var shape = image.Sprite?.Shape ?? (image.CornerRadius > 0 ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle);
        if (shape is not (SpriteShape.Rectangle or SpriteShape.RoundedRectangle)) return null;
        var drawn = color * SpriteTint(image);
        if (!IsOpaque(drawn with { A = drawn.A * alpha })) return null;
        if (!IsLarge(rect)) return null;
        var radius = shape == SpriteShape.Rectangle ? 0f : MathF.Min(CornerDetail(image, rect, MathF.Abs(scale.X)), MathF.Min(rect.Width, rect.Height) / 2);
        // A pixel above the rounding as well, for the rasteriser's rounding of the corners' edges.
        var top = rect.Y + rect.Height - radius - 1;
        return new Rectangle(shadowRect.X, top, shadowRect.Width, shadowRect.Y + shadowRect.Height - top);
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
            PassProfile.CountDraw();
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
        PassProfile.CountDraw();
        switch (graphic)
        {
            case Text text:
                var size = text.FontSize * MathF.Abs(scale.Y);
                if (size < 1) break;
                shapes.Use(ShapeMode.Textured);
                // Rasterised at its resting size or larger, so a text growing into view keeps one atlas.
                var font = fonts!.For(text.Bold, MathF.Max(size, text.FontSize) * FrameView.Scale);
                UiText.Draw(font, text.Content, size, text.LineSpacing, text.Alignment, rect, UiDraw.ToRaylib(color));
                break;
            case Image image:
                var tinted = isShadow ? color : color * SpriteTint(image);
                shapes.Use(!IsLarge(rect) ? ShapeMode.Textured : IsOpaque(tinted) ? ShapeMode.FlatOpaque : ShapeMode.Flat);
                DrawImage(image, rect, MathF.Abs(scale.X), tinted);
                break;
            case UiModel model when !isShadow:
                shapes.Use(ShapeMode.Textured);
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
        var detail = CornerDetail(image, rect, scale);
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

    /// <summary>A corner radius or ring width in virtual pixels. A sprite's detail is in its native pixels: it scales with the drawn size.</summary>
    private static float CornerDetail(Image image, Rectangle rect, float scale) =>
        image.Sprite is { } sprite && sprite.Size.X > 0 ? sprite.Detail * rect.Width / sprite.Size.X : image.CornerRadius * scale;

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

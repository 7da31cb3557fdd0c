using System.Numerics;
using Raylib_cs;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;
using EColor = Ringthrow.Engine.Color;
using Image = Ringthrow.Engine.Image;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using Transform = Ringthrow.Engine.Transform;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>Draws a fixture screen into the 1080 × 1920 target in a real (hidden) window and checks the pixels.</summary>
[Collection("Window")]
public class UiRendererTests
{
    private static readonly EColor Sky = new(0.55f, 0.75f, 0.95f);
    private static readonly EColor Track = new(0.3f, 0.3f, 0.3f);
    private static readonly EColor Fill = new(0.2f, 0.8f, 0.3f);
    private static readonly EColor Orange = EColor.FromBytes(0xF2, 0x7F, 0x18);
    private static readonly EColor OrangeShadow = EColor.FromBytes(0x91, 0x41, 0x07);
    private const float MaskAlpha = 0.6f;

    // One test, so the window's graphics context stays on the one thread that made it.
    [DisplayFact]
    public void DrawsWidgetsAsTheirModelsSayAndTheLoadingCover()
    {
        using var window = new UiWindowFixture();
        DrawsTextFillsShadowsAndAMaskedModal(window);
        DrawsTheHoveredButtonAndUiParticles(window);
        DrawsTheLoadingCover(window);
        FontsPreparedOnAnotherThreadDrawTheSamePicture(window);
    }

    /// <summary>Atlases rasterised ahead without the graphics context, on another thread, are those a renderer builds itself, pixel for pixel.</summary>
    private static void FontsPreparedOnAnotherThreadDrawTheSamePicture(UiWindowFixture window)
    {
        var engine = new GameEngine();
        BuildFixture(engine).SetActive(false);
        using var built = new UiRenderer();
        using var prepared = new UiRenderer();
        Task.Factory.StartNew(() => prepared.Prepare(engine, 1f), TaskCreationOptions.LongRunning).GetAwaiter().GetResult();
        var expected = window.Render(engine, "ui-fonts-built.png", ui: built);
        var actual = window.Render(engine, "ui-fonts-prepared.png", ui: prepared);
        try
        {
            Assert.Equal(0, MaxDifference(expected, actual));
        }
        finally
        {
            Raylib.UnloadImage(expected);
            Raylib.UnloadImage(actual);
        }
    }

    private static void DrawsTextFillsShadowsAndAMaskedModal(UiWindowFixture window)
    {
        var engine = new GameEngine();
        var modal = BuildFixture(engine);
        Assert.NotNull(window.Renderer.Fonts.RegularPath); // a TrueType font, not the bitmap fallback
        // Texts are rasterised at the next atlas size up from the size they are shown at, and one atlas is shared;
        // a window frame builds one new atlas per weight and lends the nearest to other sizes until the next.
        var fonts = window.Renderer.Fonts;
        fonts.BeginFrame();
        Assert.Equal((24, 24, 32), (fonts.For(false, 20.5f).BaseSize, fonts.For(false, 60).BaseSize, fonts.For(true, 30).BaseSize));
        Assert.Equal(fonts.For(false, 21).Texture.Id, fonts.For(false, 24).Texture.Id);
        fonts.BeginFrame();
        Assert.Equal((64, 64), (fonts.For(false, 60).BaseSize, fonts.For(false, 900).BaseSize));
        fonts.BeginFrame();
        Assert.Equal(192, fonts.For(false, 900).BaseSize);
        CheckAtlasHoldsEachGlyphInItsOwnCell(fonts.For(false, 900));
        Assert.True(fonts.For(false, 900).Texture.Mipmaps > 1, "texts shown smaller than their atlas need its mipmaps");

        modal.SetActive(false);
        var plain = window.Render(engine, "ui-fixture.png");
        modal.SetActive(true);
        var masked = window.Render(engine, "ui-fixture-modal.png");
        var folded = window.Render(engine, "ui-fixture-modal-folded.png", foldVeil: true);
        try
        {
            CheckTitleIsLegible(plain);
            CheckBarIsHalfFilled(plain);
            CheckButtonAndShadow(plain);
            CheckMaskDarkensWhatIsUnder(plain, masked);
            // Folded into what lies beneath it, the mask gives the same picture but for each blend's rounding.
            Assert.True(MaxDifference(masked, folded) <= 2, $"the folded mask differs by {MaxDifference(masked, folded)} levels");
        }
        finally
        {
            Raylib.UnloadImage(plain);
            Raylib.UnloadImage(masked);
            Raylib.UnloadImage(folded);
        }
    }

    /// <summary>The button under the pointer draws lighter, darker while held; a particle system in the UI draws its particles where they are.</summary>
    private static void DrawsTheHoveredButtonAndUiParticles(UiWindowFixture window)
    {
        var engine = new GameEngine();
        BuildFixture(engine).SetActive(false);
        var dot = new GameObject(engine, "Dot", new RectTransform()) { Layer = Layers.UI };
        dot.Transform.SetParent(engine.Scene.Find("NormalPanel")!.Transform, false);
        ((RectTransform)dot.Transform).AnchoredPosition = new Vector2(0, -500);
        var particles = dot.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.MinSpeed = particles.MaxSpeed = 0;
        particles.MinLifetime = particles.MaxLifetime = 10;
        particles.StartSize = particles.EndSize = 60;
        particles.StartColor = particles.EndColor = EColor.FromBytes(0xE0, 0x20, 0xE0);
        particles.Emit(1);

        var hovered = RenderWithPointer(window, engine, held: false, "ui-hover.png");
        var pressed = RenderWithPointer(window, engine, held: true, "ui-pressed.png");
        try
        {
            Assert.True(Near(Raylib.GetImageColor(hovered, 320, 1060), EColor.FromBytes(244, 145, 56)), "hovered face, lighter");
            Assert.True(Near(Raylib.GetImageColor(pressed, 320, 1060), EColor.FromBytes(213, 112, 21)), "pressed face, darker");
            // The particle: a dot 60 px across at UI (540, 460), row 1460.
            Assert.True(Near(Raylib.GetImageColor(hovered, 540, 1460), EColor.FromBytes(0xE0, 0x20, 0xE0)), "particle centre");
            Assert.True(Near(Raylib.GetImageColor(hovered, 540, 1500), Sky), "beyond the particle");
        }
        finally
        {
            Raylib.UnloadImage(hovered);
            Raylib.UnloadImage(pressed);
        }
    }

    private static RImage RenderWithPointer(UiWindowFixture window, GameEngine engine, bool held, string file)
    {
        // The button's face at UI (320, 860), clear of its label.
        engine.Input.Feed(new Vector2(320, 860), held);
        engine.Step(1 / 60f);
        return window.Render(engine, file);
    }

    private static void DrawsTheLoadingCover(UiWindowFixture window)
    {
        var engine = new GameEngine();
        GameContent.Install(engine.Resources);
        UiRoot.Build();
        WindowMgr.Instance.Clear(); // a fresh engine: forget windows of any earlier one
        WindowMgr.Instance.OpenWindow<LoadingWindow>();
        var image = window.Render(engine, "ui-loading.png");
        var cover = LoadingWindow.Instance!;
        cover.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var half = window.Render(engine, "ui-loading-half.png");
        cover.Transform.LocalScale = Vector3.One;
        cover.canvasGroup.Alpha = 0.5f;
        var faded = window.Render(engine, "ui-loading-faded.png");
        try
        {
            // The title "Ringthrow" is the only near-white ink on the night-blue cover.
            var (inkFull, heightFull, widthFull) = WhiteInk(image);
            Assert.True(inkFull > 8000, $"title ink: {inkFull} pixels");
            Assert.True(Near(Raylib.GetImageColor(image, 20, 20), EColor.FromBytes(0x1E, 0x2A, 0x4A)), "cover background");
            // A window scaled to one half (as in its opening animation) draws its text at half size too.
            var (_, heightHalf, widthHalf) = WhiteInk(half);
            Assert.InRange(heightHalf / (float)heightFull, 0.4f, 0.6f);
            Assert.InRange(widthHalf / (float)widthFull, 0.4f, 0.6f);
            // The window's canvas group at one half lets the black target show through by half.
            Assert.True(Near(Raylib.GetImageColor(faded, 20, 20), EColor.FromBytes(0x0F, 0x15, 0x25)), "faded cover");
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(half);
            Raylib.UnloadImage(faded);
        }
    }

    private static (int Ink, int Height, int Width) WhiteInk(RImage image)
    {
        int ink = 0, top = int.MaxValue, bottom = 0, left = int.MaxValue, right = 0;
        for (var y = 0; y < VirtualScreen.Height; y += 1)
            for (var x = 0; x < VirtualScreen.Width; x += 1)
            {
                if (Luma(Raylib.GetImageColor(image, x, y)) <= 0.9f) continue;
                ink++;
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (ink, bottom - top, right - left);
    }

    /// <summary>Every glyph lies inside the texture with its padding, and no two padded glyphs overlap.</summary>
    private static unsafe void CheckAtlasHoldsEachGlyphInItsOwnCell(Font font)
    {
        Assert.NotEqual(Raylib.GetFontDefault().Texture.Id, font.Texture.Id);
        var pad = font.GlyphPadding;
        var cells = new Rectangle[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            cells[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            Assert.True(cells[i].X >= 0 && cells[i].Y >= 0 && cells[i].X + cells[i].Width <= font.Texture.Width &&
                        cells[i].Y + cells[i].Height <= font.Texture.Height, $"glyph {font.Glyphs[i].Value} leaves the atlas");
        }
        for (var i = 0; i < cells.Length; i++)
        for (var j = i + 1; j < cells.Length; j++)
            Assert.False(Raylib.CheckCollisionRecs(cells[i], cells[j]) && Raylib.GetCollisionRec(cells[i], cells[j]) is { Width: > 0, Height: > 0 },
                $"glyphs {font.Glyphs[i].Value} and {font.Glyphs[j].Value} overlap");
        foreach (var c in "0aZ$\u20AC\u2026")
            Assert.Equal(c, font.Glyphs[Raylib.GetGlyphIndex(font, c)].Value);
    }

    /// <summary>The fixture; returns the modal canvas (mask and dialog) so it can be toggled.</summary>
    private static GameObject BuildFixture(GameEngine engine)
    {
        var normal = AddCanvas(engine, "NormalPanel", 0);
        var bg = Add<Image>(normal, "Background", Vector2.Zero, Vector2.Zero, stretch: true);
        bg.Color = Sky;

        var title = Add<Text>(normal, "Title", new(0, 700), new(1000, 160));
        title.Content = "Ringthrow 1234";
        title.FontSize = 110;
        title.Bold = true;
        title.Color = EColor.Black;

        var track = Add<Image>(normal, "Track", new(0, 300), new(800, 60));
        track.Color = Track;
        var fill = Add<Image>(track.Transform, "Fill", Vector2.Zero, new(800, 60));
        fill.Color = Fill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;

        var button = Add<Image>(normal, "Button", new(0, -100), new(500, 160));
        button.Color = Orange;
        button.CornerRadius = 40;
        button.GameObject.AddComponent<Button>();
        var shadow = button.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = OrangeShadow;
        shadow.EffectDistance = new Vector2(0, -16);
        var label = Add<Text>(button.Transform, "Text", Vector2.Zero, new(500, 160));
        label.Content = "Buy $1.5K";
        label.FontSize = 64;

        var coin = Add<Image>(normal, "Coin", new(-380, -100), new(120, 120));
        coin.Sprite = Sprite.FromShape("coin", SpriteShape.Coin, EColor.FromBytes(0xFF, 0xC8, 0x2A), 120, 120);
        var timer = Add<Image>(normal, "Timer", new(380, -100), new(120, 120));
        timer.Sprite = Sprite.FromShape("circle", SpriteShape.Circle, EColor.White, 120, 120);
        timer.Color = new EColor(0.9f, 0.3f, 0.3f);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;

        var modalCanvas = AddCanvas(engine, "ModalPanel", 1);
        var mask = Add<Image>(modalCanvas, "Mask", Vector2.Zero, Vector2.Zero, stretch: true);
        mask.Color = EColor.Black.WithAlpha(MaskAlpha);
        var dialog = Add<Image>(modalCanvas, "Dialog", new(0, -600), new(800, 420));
        dialog.CornerRadius = 48;
        var dialogText = Add<Text>(dialog.Transform, "Text", new(0, 40), new(760, 200));
        dialogText.Content = "Level complete!\nNext platform";
        dialogText.FontSize = 60;
        dialogText.Color = new EColor(0.2f, 0.2f, 0.25f);
        return modalCanvas.GameObject;
    }

    private static void CheckTitleIsLegible(RImage image)
    {
        // The title box: 1000 × 160 centred at (540, 1660) in UI space, rows 180..340 of the image.
        int ink = 0, top = int.MaxValue, bottom = 0, left = int.MaxValue, right = 0;
        for (var y = 180; y < 340; y++)
            for (var x = 40; x < 1040; x++)
            {
                if (Luma(Raylib.GetImageColor(image, x, y)) > 0.15f) continue;
                ink++;
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        Assert.True(ink > 5000, $"too little text ink: {ink} pixels");
        Assert.InRange(bottom - top, 70, 160); // cap height plus descender of a 110 px font
        Assert.InRange(right - left, 600, 1000);
        // Centred: equal margins within a few pixels.
        Assert.InRange((left + right) / 2, 520, 560);
        // Glyph shapes, not their cells: the atlas is read as white with coverage as alpha, so between strokes the sky shows.
        var fill = ink / (double)((bottom - top + 1) * (right - left + 1));
        Assert.InRange(fill, 0.15, 0.6);
    }

    private static void CheckBarIsHalfFilled(RImage image)
    {
        // The track spans x 140..940 at UI y 1260, row 660.
        var filled = 0;
        for (var x = 140; x < 940; x++)
            if (Near(Raylib.GetImageColor(image, x, 660), Fill)) filled++;
            else Assert.True(Near(Raylib.GetImageColor(image, x, 660), Track), $"pixel {x} is neither fill nor track");
        Assert.InRange(filled, 398, 402);
        Assert.True(Near(Raylib.GetImageColor(image, 141, 660), Fill));
        Assert.True(Near(Raylib.GetImageColor(image, 938, 660), Track));
    }

    private static void CheckButtonAndShadow(RImage image)
    {
        // Button 500 × 160 centred at UI (540, 860): rows 980..1140; the shadow shows 16 px below it.
        Assert.True(Near(Raylib.GetImageColor(image, 320, 1060), Orange), "button face");
        Assert.True(Near(Raylib.GetImageColor(image, 540, 1148), OrangeShadow), "shadow under the button");
        Assert.True(Near(Raylib.GetImageColor(image, 540, 1160), Sky), "background below the shadow");
        // The white label is drawn over the face.
        var white = 0;
        for (var x = 300; x < 780; x++)
            if (Luma(Raylib.GetImageColor(image, x, 1060)) > 0.95f) white++;
        Assert.True(white > 30, "button label");
    }

    private static void CheckRadialFill(RImage image)
    {
        // 70 % swept clockwise from the bottom of a circle centred at UI (920, 860), row 1060: bottom, left and
        // top are covered, the wedge from just above the right edge down to the bottom is not.
        var red = new EColor(0.9f, 0.3f, 0.3f);
        Assert.True(Near(Raylib.GetImageColor(image, 890, 1090), red), "lower left");
        Assert.True(Near(Raylib.GetImageColor(image, 890, 1030), red), "upper left");
        Assert.True(Near(Raylib.GetImageColor(image, 940, 1020), red), "upper right");
        Assert.True(Near(Raylib.GetImageColor(image, 950, 1090), Sky), "lower right left open");
    }

    private static void CheckMaskDarkensWhatIsUnder(RImage plain, RImage masked)
    {
        foreach (var (x, y) in new[] { (60, 60), (320, 1060), (540, 660), (100, 660) })
        {
            var under = Raylib.GetImageColor(plain, x, y);
            var seen = Raylib.GetImageColor(masked, x, y);
            var expected = new EColor(under.R / 255f * (1 - MaskAlpha), under.G / 255f * (1 - MaskAlpha), under.B / 255f * (1 - MaskAlpha));
            Assert.True(Near(seen, expected), $"({x},{y}) under the mask is {seen}, expected {expected}");
            Assert.Equal(255, seen.A); // the target stays opaque for the host to scale into the window
        }
        // The dialog lies above the mask, undimmed: white at UI (540, 360), row 1560.
        Assert.True(Near(Raylib.GetImageColor(masked, 200, 1700), EColor.White), "dialog above the mask");
    }

    private static Transform AddCanvas(GameEngine engine, string name, int sortOrder)
    {
        var go = new GameObject(engine, name, new RectTransform());
        ((RectTransform)go.Transform).Stretch();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go.Transform;
    }

    private static T Add<T>(Transform parent, string name, Vector2 at, Vector2 size, bool stretch = false) where T : Component, new()
    {
        var go = new GameObject(parent.Engine, name, new RectTransform());
        go.Transform.SetParent(parent, false);
        var rt = (RectTransform)go.Transform;
        if (stretch) rt.Stretch();
        else
        {
            rt.SizeDelta = size;
            rt.AnchoredPosition = at;
        }
        return go.AddComponent<T>();
    }

    private static float Luma(RColor c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    /// <summary>The largest difference of one colour channel between two pictures of the same size.</summary>
    private static int MaxDifference(RImage a, RImage b)
    {
        var most = 0;
        for (var y = 0; y < a.Height; y += 2)
        for (var x = 0; x < a.Width; x += 2)
        {
            var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
            most = Math.Max(most, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
        }
        return most;
    }

    private static bool Near(RColor c, EColor e, int tolerance = 6) =>
        Math.Abs(c.R - e.R * 255) <= tolerance && Math.Abs(c.G - e.G * 255) <= tolerance && Math.Abs(c.B - e.B * 255) <= tolerance;
}

/*
 * Builds a canvas with one full-screen mask, alters one trait per case, and checks whether
 * UiVeil.Find reports that mask as a veil. The expected alpha is also the verdict: a number means
 * the mask is found with that alpha, null means nothing is found.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Image = Ringthrow.Engine.Image;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>Which widget is folded into what lies beneath it as a full-screen veil, and which must be blended as drawn.</summary>
public class UiVeilTests
{
    public enum Variant { Plain, Opaque, Rounded, Filled, Shadowed, Pressable, Smaller, Inactive, UnderGroup }

    [Theory]
    [InlineData(Variant.Plain, 0.6f)]
    [InlineData(Variant.UnderGroup, 0.3f)]
    [InlineData(Variant.Opaque, null)]
    [InlineData(Variant.Rounded, null)]
    [InlineData(Variant.Filled, null)]
    [InlineData(Variant.Shadowed, null)]
    [InlineData(Variant.Pressable, null)]
    [InlineData(Variant.Smaller, null)]
    [InlineData(Variant.Inactive, null)]
    public void OnlyAPlainTranslucentRectangleOverTheWholeScreenIsAVeil(Variant variant, float? alpha)
    {
        var engine = new GameEngine();
        var canvas = new GameObject(engine, "Modal", new RectTransform());
        ((RectTransform)canvas.Transform).Stretch();
        canvas.AddComponent<Canvas>();
        var mask = new GameObject(engine, "Mask", new RectTransform());
        mask.Transform.SetParent(canvas.Transform, false);
        var rt = (RectTransform)mask.Transform;
        rt.Stretch();
        var image = mask.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(variant == Variant.Opaque ? 1f : 0.6f);
        switch (variant)
        {
            case Variant.Rounded: image.CornerRadius = 10; break;
            case Variant.Filled: image.Type = ImageType.Filled; image.FillAmount = 0.5f; break;
            case Variant.Shadowed: mask.AddComponent<Shadow>(); break;
            case Variant.Pressable: mask.AddComponent<Button>(); break;
            // The mask is stretched to its parent, so a size delta of -20 leaves it 20 units
            // narrower and part of the screen uncovered.
            case Variant.Smaller: rt.SizeDelta = new Vector2(-20, 0); break;
            case Variant.Inactive: mask.SetActive(false); break;
            // The group sits on the parent, so the reported alpha must include inherited fading:
            // 0.6 × 0.5 = 0.3.
            case Variant.UnderGroup: canvas.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
        }
        // No engine step runs first, so the search works on the hierarchy just as it was built.
        var found = UiVeil.Find(engine.GetSystem<EventSystem>());
        Assert.Equal(alpha, found?.Color.A);
        // The pattern matches a non-null result, so the cases that expect no veil skip this
        // identity check.
        if (found is var (node, _)) Assert.Same(mask, node);
    }
}

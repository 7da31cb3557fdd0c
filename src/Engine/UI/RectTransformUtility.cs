using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Conversions between virtual-screen points and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s local space (its pivot at the origin) under a screen point seen
    /// through <paramref name="camera"/> (null: the UI's one-to-one mapping). False when the rectangle is
    /// collapsed (a zero scale) and no point maps; <paramref name="localPoint"/> is then zero.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, UiCamera? camera, out Vector2 localPoint)
    {
        var world = camera?.ScreenToWorldPoint(new Vector3(screenPoint, 0)) ?? new Vector3(screenPoint, 0);
        return rect.WorldToLocal(new Vector2(world.X, world.Y), out localPoint);
    }

    /// <summary>Whether a screen point falls on the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, UiCamera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.LocalRect.Contains(local);
}

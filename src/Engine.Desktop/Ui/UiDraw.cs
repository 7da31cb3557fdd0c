using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Drawing primitives for UI shapes on the 1080 × 1920 target, taking rectangles in UI space (y up) and
/// converting them to the target's y-down pixels. One shared point buffer serves every polygon, so drawing
/// allocates nothing.
/// </summary>
internal static class UiDraw
{
    private const int Segments = 16;
    private static readonly Vector2[] Points = new Vector2[256];

    public static Rectangle ToScreen(Rect r) => new(r.X, VirtualScreen.Height - r.YMax, r.Width, r.Height);

    public static Vector2 ToScreen(Vector2 uiPoint) => new(uiPoint.X, VirtualScreen.Height - uiPoint.Y);

    /// <summary>The colour to hand the library, as it shows under the veil still to come (see <see cref="FrameView.Veil"/>).</summary>
    public static RColor ToRaylib(Engine.Color c) => Bytes(FrameView.UnderVeil(c));

    public static RColor Bytes(Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    /// <summary>A shape filling the rectangle; <paramref name="detail"/> is a corner radius or a ring width in pixels.</summary>
    public static void Shape(SpriteShape shape, Rectangle r, float detail, Engine.Color color)
    {
        var c = ToRaylib(color);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = MathF.Min(r.Width, r.Height) / 2;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(r, c);
                break;
            case SpriteShape.RoundedRectangle:
                RoundedRectangle(r, detail, c);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleSector(centre, radius, 0, 360, Segments * 3, c);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(centre, MathF.Max(0, radius - detail), radius, 0, 360, Segments * 3, c);
                break;
            case SpriteShape.Star:
                Star(centre, radius, c);
                break;
            case SpriteShape.Coin:
                Raylib.DrawCircleSector(centre, radius, 0, 360, Segments * 3, Shade(color, 0.75f));
                Raylib.DrawCircleSector(centre, radius * 0.82f, 0, 360, Segments * 3, c);
                Raylib.DrawRing(centre, radius * 0.52f, radius * 0.62f, 0, 360, Segments * 3, Shade(color, 0.8f));
                break;
            case SpriteShape.Arrow:
                Arrow(r, c);
                break;
            case SpriteShape.Finger:
                Finger(r, c);
                break;
            case SpriteShape.Gear:
                Gear(centre, radius, c);
                break;
        }
    }

    /// <summary>The screen angle (radians, clockwise on the y-down target) of a rotation about the view axis.</summary>
    public static float ScreenAngle(Quaternion q) => -2f * MathF.Atan2(q.Z, q.W);

    /// <summary>A chevron: two rounded arms meeting at an elbow, turned by <paramref name="angle"/> about the rectangle's centre.</summary>
    public static void Chevron(Rectangle r, float angle, RColor c)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var size = MathF.Min(r.Width, r.Height);
        var thickness = size * 0.2f;
        var arm = size * 0.42f;
        var elbow = centre + Rotate(new Vector2(0, -size * 0.14f), angle);
        for (var side = -1; side <= 1; side += 2)
        {
            var tip = elbow + Rotate(new Vector2(side * arm * 0.94f, arm * 0.34f), angle);
            Raylib.DrawLineEx(elbow, tip, thickness, c);
            Raylib.DrawCircleV(tip, thickness / 2, c);
        }
        Raylib.DrawCircleV(elbow, thickness / 2, c);
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public static void RoundedRectangle(Rectangle r, float cornerRadius, RColor c)
    {
        var shortest = MathF.Min(r.Width, r.Height);
        if (cornerRadius <= 0 || shortest <= 0)
        {
            Raylib.DrawRectangleRec(r, c);
            return;
        }
        Raylib.DrawRectangleRounded(r, MathF.Min(1, 2 * cornerRadius / shortest), Segments, c);
    }

    /// <summary>
    /// The part of a rectangle swept from an origin edge around the centre (origins: 0 bottom, 1 right, 2 top,
    /// 3 left), as a fan through the rectangle's boundary; circles sweep as sectors.
    /// </summary>
    public static void RadialFill(SpriteShape shape, Rectangle r, float detail, float amount, int origin, bool clockwise, Engine.Color color)
    {
        // Screen angles grow clockwise on the y-down target; 90° points down.
        var startAngle = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var sweep = 360f * amount;
        var from = clockwise ? startAngle : startAngle - sweep;
        var to = clockwise ? startAngle + sweep : startAngle;
        var c = ToRaylib(color);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = MathF.Min(r.Width, r.Height) / 2;
        switch (shape)
        {
            case SpriteShape.Circle or SpriteShape.Coin:
                Raylib.DrawCircleSector(centre, radius, from, to, Segments * 3, c);
                return;
            case SpriteShape.Ring:
                Raylib.DrawRing(centre, MathF.Max(0, radius - detail), radius, from, to, Segments * 3, c);
                return;
        }
        var steps = Math.Clamp((int)MathF.Ceiling(sweep / 3f), 1, Points.Length - 2);
        Points[0] = centre;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        // Fan points run against the sweep so the triangles wind counter-clockwise on screen.
        for (var i = 0; i <= steps; i++)
        {
            var a = (to - (to - from) * i / steps) * MathF.PI / 180f;
            var dx = MathF.Cos(a);
            var dy = MathF.Sin(a);
            var t = MathF.Min(MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx), MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy));
            Points[i + 1] = new Vector2(centre.X + dx * t, centre.Y + dy * t);
        }
        Raylib.DrawTriangleFan(Points, steps + 2, c);
    }

    private static void Star(Vector2 centre, float radius, RColor c)
    {
        Points[0] = centre;
        var inner = radius * 0.45f;
        for (var i = 0; i <= 10; i++)
        {
            // Counter-clockwise on screen: angles decrease, starting at the top point.
            var a = (-90f - i * 36f) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? radius : inner;
            Points[i + 1] = new Vector2(centre.X + MathF.Cos(a) * rr, centre.Y + MathF.Sin(a) * rr);
        }
        Raylib.DrawTriangleFan(Points, 12, c);
    }

    /// <summary>
    /// Eight teeth around a hub with a round hole, as a strip between the hole's edge and the outline: per tooth
    /// a valley point, two points at the rim and a valley point again.
    /// </summary>
    private static void Gear(Vector2 centre, float radius, RColor c)
    {
        const int teeth = 8, pointsPerTooth = 4;
        const int count = teeth * pointsPerTooth;
        var valley = radius * 0.74f;
        var hole = radius * 0.3f;
        for (var i = 0; i <= count; i++)
        {
            // Each tooth's flanks lean in by half a step.
            var (sin, cos) = MathF.SinCos((-90f - (i + 0.5f) * 360f / count) * MathF.PI / 180f);
            var rr = (i % pointsPerTooth) is 1 or 2 ? radius : valley;
            Points[2 * i] = new Vector2(centre.X + cos * hole, centre.Y + sin * hole);
            Points[2 * i + 1] = new Vector2(centre.X + cos * rr, centre.Y + sin * rr);
        }
        Raylib.DrawTriangleStrip(Points, 2 * count + 2, c);
    }

    /// <summary>An upward arrow: a triangular head over a shaft.</summary>
    private static void Arrow(Rectangle r, RColor c)
    {
        var headBottom = r.Y + r.Height * 0.5f;
        Raylib.DrawTriangle(new Vector2(r.X + r.Width / 2, r.Y), new Vector2(r.X, headBottom), new Vector2(r.X + r.Width, headBottom), c);
        var shaft = r.Width * 0.4f;
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width - shaft) / 2, headBottom - 1, shaft, r.Height * 0.5f + 1), c);
    }

    /// <summary>A pointing hand: a raised index finger over a rounded fist.</summary>
    private static void Finger(Rectangle r, RColor c)
    {
        var fingerWidth = r.Width * 0.28f;
        RoundedRectangle(new Rectangle(r.X + r.Width * 0.2f, r.Y, fingerWidth, r.Height * 0.65f), fingerWidth / 2, c);
        RoundedRectangle(new Rectangle(r.X, r.Y + r.Height * 0.45f, r.Width, r.Height * 0.55f), r.Width * 0.25f, c);
    }

    private static RColor Shade(Engine.Color color, float factor) =>
        ToRaylib(new Engine.Color(color.R * factor, color.G * factor, color.B * factor, color.A));
}

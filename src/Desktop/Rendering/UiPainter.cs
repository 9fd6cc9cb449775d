using System.Numerics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Raylib_cs;
using static Raylib_cs.Raylib;
using UiImage = Pomewright.Engine.Ui.Image;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Draws the gathered UI items in order. Each item is drawn in its own local frame (window pixels, y
/// down, origin at its pivot), turned and scaled by the transform stack, so rotated needles and
/// punched-up buttons need nothing special.
/// </summary>
internal sealed class UiPainter(SpriteTextures sprites)
{
    private const int RadialSteps = 64;

    public GameFont? Font { get; set; }
    public GameFont? BoldFont { get; set; }

    public void Draw(in UiItem item, Letterbox box)
    {
        switch (item.Part)
        {
            case UiImage image: DrawPlaced(item, box, image.Rect, image, null); break;
            case Label label: DrawPlaced(item, box, label.Rect, null, label); break;
            case GuideMask mask: DrawMask(mask, box); break;
            case ParticleEmitter emitter: DrawParticles(emitter, box); break;
        }
    }

    private void DrawPlaced(in UiItem item, Letterbox box, RectTransform? rect, UiImage? image, Label? label)
    {
        var size = rect?.Size ?? Vector2.Zero;
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (image is not null && size.X <= 0 && size.Y <= 0) return;
        var at = box.CanvasToScreen(item.Position);
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0);
        if (item.Degrees != 0) Rlgl.Rotatef(-item.Degrees, 0, 0, 1);
        Rlgl.Scalef(box.Scale * MathF.Abs(item.Scale.X), box.Scale * MathF.Abs(item.Scale.Y), 1);
        var local = new Rectangle(-pivot.X * size.X, -(1 - pivot.Y) * size.Y, size.X, size.Y);
        if (image is not null) DrawImage(image, local);
        else if (label is not null && (label.Bold ? BoldFont ?? Font : Font) is { } font)
            TextPainter.Draw(font, label.Text, local, label.FontSize, label.Align, label.Color.ToRay(), label.Outline?.ToRay(label.Color.A));
        Rlgl.PopMatrix();
    }

    private void DrawImage(UiImage image, Rectangle r)
    {
        var fill = image.Fill == FillKind.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        var color = image.Color.ToRay();
        if (image.Sprite is { } sprite)
        {
            var texture = sprites.Get(sprite);
            if (image.Fill == FillKind.Radial && fill < 1) DrawRadial(texture, r, fill, color);
            else DrawTexturePro(texture, FlippedSource(texture, image.Fill, fill), Filled(r, image.Fill, fill), Vector2.Zero, 0, color);
            return;
        }
        if (image.Fill == FillKind.Radial && fill < 1)
        {
            var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            DrawCircleSector(c, MathF.Min(r.Width, r.Height) / 2, -90, -90 + 360 * fill, 48, color);
            return;
        }
        var panel = Filled(r, image.Fill, fill);
        if (image.Shadow) DrawShadow(panel, image.Roundness, image.Color.A);
        if (image.Roundness > 0) DrawRectangleRounded(panel, image.Roundness, 12, color);
        else DrawRectangleRec(panel, color);
    }

    /// <summary>The part of the box a horizontal fill (from the left) or vertical fill (from the bottom) shows.</summary>
    private static Rectangle Filled(Rectangle r, FillKind kind, float fill) => kind switch
    {
        FillKind.Horizontal => r with { Width = r.Width * fill },
        FillKind.Vertical => new Rectangle(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill),
        _ => r,
    };

    private static Rectangle FlippedSource(Texture2D t, FillKind kind, float fill) => kind switch
    {
        FillKind.Horizontal => new Rectangle(0, 0, t.Width * fill, -t.Height),
        // Render targets are stored bottom row first, so the bottom share of the picture is the start of the texture.
        FillKind.Vertical => new Rectangle(0, 0, t.Width, -t.Height * fill),
        _ => new Rectangle(0, 0, t.Width, -t.Height),
    };

    private static void DrawShadow(Rectangle r, float roundness, float alpha)
    {
        for (var i = 3; i >= 1; i--)
        {
            var grow = i * 3f;
            var layer = new Rectangle(r.X - grow, r.Y - grow + 6, r.Width + 2 * grow, r.Height + 2 * grow);
            DrawRectangleRounded(layer, MathF.Max(roundness, 0.1f), 4, new Color(0, 0, 0, (int)(28 * alpha)));
        }
    }

    /// <summary>A clock-wise sweep from twelve o'clock, as a fan of textured triangles.</summary>
    private static void DrawRadial(Texture2D texture, Rectangle r, float fill, Color color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill));
        // rlgl keeps a texture only for quad batches, so each slice is a quad with its last corner doubled.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(c, half, 0);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(c, half, MathF.Tau * fill * i / steps);
            Vertex(r, c);
            Vertex(r, prev);
            Vertex(r, next);
            Vertex(r, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 c, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Rectangle r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, 1 - (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawMask(GuideMask mask, Letterbox box)
    {
        var dim = mask.Color.ToRay();
        var canvas = box.CanvasArea;
        if (mask.Hole is not { } hole)
        {
            DrawRectangleRec(canvas, dim);
            return;
        }
        var h = box.CanvasToScreen(hole);
        var left = Math.Clamp(h.X, canvas.X, canvas.X + canvas.Width);
        var right = Math.Clamp(h.X + h.Width, canvas.X, canvas.X + canvas.Width);
        var top = Math.Clamp(h.Y, canvas.Y, canvas.Y + canvas.Height);
        var bottom = Math.Clamp(h.Y + h.Height, canvas.Y, canvas.Y + canvas.Height);
        DrawRectangleRec(new Rectangle(canvas.X, canvas.Y, canvas.Width, top - canvas.Y), dim);
        DrawRectangleRec(new Rectangle(canvas.X, bottom, canvas.Width, canvas.Y + canvas.Height - bottom), dim);
        DrawRectangleRec(new Rectangle(canvas.X, top, left - canvas.X, bottom - top), dim);
        DrawRectangleRec(new Rectangle(right, top, canvas.X + canvas.Width - right, bottom - top), dim);
        if (mask.Round) DimCorners(h, new Vector2(h.Width / 2, h.Height / 2), dim);
        else if (mask.HoleCornerRadius * box.Scale is var r and > 0) DimCorners(h, new Vector2(r, r), dim);
    }

    private const int ArcSegments = 12;

    /// <summary>
    /// Dims the four corners of <paramref name="h"/> outside arcs of <paramref name="radius"/> drawn from just
    /// inside each corner, leaving a rounded hole; at half the hole's size on both axes the arcs make an ellipse.
    /// </summary>
    private static void DimCorners(Rectangle h, Vector2 radius, Color dim)
    {
        var half = new Vector2(h.Width / 2, h.Height / 2);
        var middle = new Vector2(h.X, h.Y) + half;
        for (var q = 0; q < 4; q++)
        {
            var side = new Vector2(q is 0 or 3 ? 1 : -1, q < 2 ? 1 : -1);
            var corner = middle + side * half;
            var centre = corner - side * radius;
            for (var i = 0; i < ArcSegments; i++)
            {
                var a = Arc(centre, radius, q, i);
                var b = Arc(centre, radius, q, i + 1);
                // Raylib fills triangles wound counter-clockwise on screen (y down) only.
                var cross = (a.X - corner.X) * (b.Y - corner.Y) - (a.Y - corner.Y) * (b.X - corner.X);
                if (cross < 0) DrawTriangle(corner, a, b, dim);
                else DrawTriangle(corner, b, a, dim);
            }
        }
    }

    private static Vector2 Arc(Vector2 centre, Vector2 radius, int quadrant, int step)
    {
        var t = (quadrant + step / (float)ArcSegments) * MathF.PI / 2;
        return centre + new Vector2(MathF.Cos(t) * radius.X, MathF.Sin(t) * radius.Y);
    }

    /// <summary>Canvas particles: their positions are canvas points and their size is in canvas units.</summary>
    public static void DrawParticles(ParticleEmitter emitter, Letterbox box)
    {
        var size = MathF.Max(1f, emitter.Size * box.Scale);
        foreach (ref readonly var p in emitter.Particles)
        {
            var at = box.CanvasToScreen(new Vector2(p.Position.X, p.Position.Y));
            var fade = p.Life > 0 ? 1 - p.Age / p.Life : 0;
            var color = emitter.Color.ToRay(MathF.Min(1, fade * 2));
            if (emitter.Streaks)
            {
                var tail = box.CanvasToScreen(new Vector2(p.Position.X - p.Velocity.X * 0.05f, p.Position.Y - p.Velocity.Y * 0.05f));
                DrawLineEx(at, tail, size * 0.4f, color);
            }
            else if (size >= 8)
            {
                // Big enough to be seen as a coin: a darker rim round a bright face with a glint.
                var rim = new Color((byte)(color.R * 0.8f), (byte)(color.G * 0.62f), (byte)(color.B * 0.4f), color.A);
                DrawCircleV(at, size / 2, rim);
                DrawCircleV(at, size * 0.38f, color);
                DrawCircleV(new Vector2(at.X - size * 0.12f, at.Y - size * 0.12f), size * 0.12f, new Color((byte)255, (byte)250, (byte)225, color.A));
            }
            else DrawCircleV(at, size / 2, color);
        }
    }
}

using System.Numerics;
using Mergeborn.Engine;
using Raylib_cs;
using EngineColor = Mergeborn.Engine.Color;
using EngineImage = Mergeborn.Engine.Image;
using EngineRect = Mergeborn.Engine.Rect;
using RayColor = Raylib_cs.Color;

namespace Mergeborn.Desktop;

/// <summary>
/// Draws every canvas of the current runtime over the 3D pass: world-space canvases, then screen
/// canvases, each in hierarchy order, exactly as the interface pass listed them. Call
/// <see cref="Draw"/> once per frame between BeginDrawing and EndDrawing, after the 3D pass.
/// </summary>
public sealed class UiRenderer : IOverlayRenderer, IDisposable
{
    private const int RadialSegments = 64;
    private readonly SpriteTextureCache _textures = new();
    private readonly UiFonts _fonts;
    private TextPainter? _painter;
    private EngineRect _scissor;
    private bool _scissorOn;
    private int _screenHeight;
    private DrawRecord? _record;

    public UiRenderer(string? regularFontPath, string? boldFontPath = null) => _fonts = new UiFonts(regularFontPath, boldFontPath);

    public void Draw(RenderContext ctx) => Draw(ctx.record);

    /// <summary>Draws the canvases, writing down what it drew in <paramref name="record"/> when given.</summary>
    public void Draw(DrawRecord? record = null)
    {
        _record = record;
        if (!EngineRuntime.HasCurrent) return;
        _painter ??= new TextPainter();
        var ui = UiSystem.current;
        var prepare = ui.toPrepare;
        for (int i = 0; i < prepare.Count; i++)
        {
            var (sprite, pixels) = prepare[i];
            _textures.Get(sprite, MathF.Max(pixels.X / sprite.width, pixels.Y / sprite.height));
        }
        ui.Prepared();
        ui.Rebuild();
        _screenHeight = Screen.height;
        var items = ui.drawItems;
        var full = new EngineRect(0, 0, Screen.width, Screen.height);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var clip = item.clipRect;
            if (clip.width <= 0 || clip.height <= 0 || item.screenRect.Intersect(clip).width <= 0 && item.graphic is not Text) continue;
            SetClip(clip == full ? null : clip);
            switch (item.graphic)
            {
                case EngineImage image: DrawImage(image, item); break;
                case Text text: DrawText(text, item); break;
            }
        }
        _painter.End();
        SetClip(null);
    }

    private void SetClip(EngineRect? clip)
    {
        if (clip is null)
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _record?.Add(new DrawRecord.Item2D(DrawRecord.Kind.EndClip, 0, 0, 0, default, default, default));
            }
            _scissorOn = false;
            return;
        }
        var r = clip.Value;
        if (_scissorOn && r == _scissor) return;
        if (_scissorOn) Raylib.EndScissorMode();
        var box = new Rectangle(MathF.Floor(r.xMin), MathF.Floor(_screenHeight - r.yMax), MathF.Ceiling(r.width), MathF.Ceiling(r.height));
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        _record?.Add(new DrawRecord.Item2D(DrawRecord.Kind.Clip, 0, 0, 0, default, box, default));
        _scissor = r;
        _scissorOn = true;
    }

    private static RayColor ToRay(EngineColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.g, 0, 1) * 255),
        (byte)MathF.Round(Math.Clamp(c.b, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.a, 0, 1) * 255));

    /// <summary>A rectangle in engine screen space (y up) as a Raylib rectangle (y down).</summary>
    private Rectangle ToRay(EngineRect r) => new(r.xMin, _screenHeight - r.yMax, r.width, r.height);

    private EngineRect LocalToScreen(in UiDrawItem item, EngineRect local)
    {
        var a = item.LocalToScreen(local.min);
        var b = item.LocalToScreen(local.max);
        return EngineRect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private void DrawImage(EngineImage image, in UiDrawItem item)
    {
        var tint = image.DrawColor(item.alpha);
        if (tint.a <= 0) return;
        _painter!.End();
        var color = ToRay(tint);
        var drawRect = LocalToScreen(item, image.GetDrawRect());
        if (image.sprite is not { } sprite)
        {
            if (image.type == ImageType.Filled) drawRect = FilledPart(image, drawRect, 1, 1).dest;
            DrawRectangle(ToRay(drawRect), color);
            return;
        }
        bool sliced = image.type == ImageType.Sliced && sprite.hasBorder;
        // A sliced sprite's corners keep the interface's scale; anything else is stretched to its rectangle.
        float pixelsPerTexel = sliced ? MathF.Max(MathF.Abs(item.pixelScale.X), MathF.Abs(item.pixelScale.Y)) / sprite.pixelsPerUnit
            : MathF.Max(drawRect.width / sprite.width, drawRect.height / sprite.height);
        var texture = _textures.Get(sprite, pixelsPerTexel);
        switch (image.type)
        {
            case ImageType.Sliced when sliced:
                DrawSliced(texture, sprite, drawRect, item.pixelScale, color);
                break;
            case ImageType.Filled when image.fillMethod == FillMethod.Radial360:
                DrawRadial(texture, image, drawRect, color);
                break;
            case ImageType.Filled:
                var (dest, source) = FilledPart(image, drawRect, sprite.width, sprite.height);
                if (dest.width > 0 && dest.height > 0) DrawQuad(texture, sprite, source, ToRay(dest), color);
                break;
            default:
                DrawQuad(texture, sprite, new Rectangle(0, 0, sprite.width, sprite.height), ToRay(drawRect), color);
                break;
        }
    }

    private void DrawRectangle(Rectangle dest, RayColor color)
    {
        Raylib.DrawRectangleRec(dest, color);
        _record?.Add(new DrawRecord.Item2D(DrawRecord.Kind.Rectangle, Rlgl.GetTextureIdDefault(), 1, 1, new Rectangle(0, 0, 1, 1), dest, color));
    }

    /// <summary>A quad of <paramref name="texture"/>, a copy of <paramref name="sprite"/>, whose <paramref name="source"/> is in the sprite's texels.</summary>
    private void DrawQuad(Texture2D texture, Sprite sprite, Rectangle source, Rectangle dest, RayColor color)
    {
        if (texture.Width != sprite.width || texture.Height != sprite.height)
        {
            float kx = texture.Width / (float)sprite.width, ky = texture.Height / (float)sprite.height;
            source = new Rectangle(source.X * kx, source.Y * ky, source.Width * kx, source.Height * ky);
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
        _record?.Add(new DrawRecord.Item2D(DrawRecord.Kind.Sprite, texture.Id, texture.Width, texture.Height, source, dest, color));
    }

    /// <summary>The filled share of a horizontal or vertical fill: screen rectangle and texture source (texture y down).</summary>
    private static (EngineRect dest, Rectangle source) FilledPart(EngineImage image, EngineRect r, int tw, int th)
    {
        float f = image.fillAmount;
        bool fromEnd = image.fillOrigin == 1;
        if (image.fillMethod == FillMethod.Vertical)
        {
            float h = r.height * f;
            var dest = fromEnd ? new EngineRect(r.xMin, r.yMax - h, r.width, h) : new EngineRect(r.xMin, r.yMin, r.width, h);
            float sh = th * f;
            return (dest, fromEnd ? new Rectangle(0, 0, tw, sh) : new Rectangle(0, th - sh, tw, sh));
        }
        float w = r.width * f;
        var d = fromEnd ? new EngineRect(r.xMax - w, r.yMin, w, r.height) : new EngineRect(r.xMin, r.yMin, w, r.height);
        float sw = tw * f;
        return (d, fromEnd ? new Rectangle(tw - sw, 0, sw, th) : new Rectangle(0, 0, sw, th));
    }

    /// <summary>Nine-slice with the border scaled like the rest of the interface (squeezed when the rectangle is too small).</summary>
    private void DrawSliced(Texture2D texture, Sprite sprite, EngineRect r, Vector2 pixelScale, RayColor color)
    {
        var b = sprite.border; // left, bottom, right, top in texture pixels
        float ppu = sprite.pixelsPerUnit;
        float l = b.X / ppu * MathF.Abs(pixelScale.X), rt = b.Z / ppu * MathF.Abs(pixelScale.X);
        float bo = b.Y / ppu * MathF.Abs(pixelScale.Y), tp = b.W / ppu * MathF.Abs(pixelScale.Y);
        if (l + rt > r.width && l + rt > 0) { float k = r.width / (l + rt); l *= k; rt *= k; }
        if (bo + tp > r.height && bo + tp > 0) { float k = r.height / (bo + tp); bo *= k; tp *= k; }
        // Columns and rows on screen (y down from the top) and in the texture.
        var top = _screenHeight - r.yMax;
        ReadOnlySpan<float> dx = [r.xMin, r.xMin + l, r.xMax - rt, r.xMax];
        ReadOnlySpan<float> dy = [top, top + tp, top + r.height - bo, top + r.height];
        ReadOnlySpan<float> sx = [0, b.X, sprite.width - b.Z, sprite.width];
        ReadOnlySpan<float> sy = [0, b.W, sprite.height - b.Y, sprite.height];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
            if (w <= 0 || h <= 0) continue;
            var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            DrawQuad(texture, sprite, source, new Rectangle(dx[col], dy[row], w, h), color);
        }
    }

    /// <summary>A pie of the sprite: a triangle fan from the centre along the rectangle's edge.</summary>
    private void DrawRadial(Texture2D texture, EngineImage image, EngineRect r, RayColor color)
    {
        float f = image.fillAmount;
        if (f <= 0) return;
        // Start angle (radians, counter-clockwise from +x, y up): bottom, right, top, left.
        float start = (image.fillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = MathF.PI * 2 * f * (image.fillClockwise ? -1 : 1);
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * f));
        var centre = r.center;
        // The texture is set after Begin: switching the batch to triangles resets its texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(r, start);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(r, start + sweep * i / segments);
            // Triangles wound counter-clockwise on screen (y down) so back-face culling keeps them.
            if (image.fillClockwise) { Vertex(r, centre); Vertex(r, next); Vertex(r, prev); }
            else { Vertex(r, centre); Vertex(r, prev); Vertex(r, next); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        _record?.Add(new DrawRecord.Item2D(DrawRecord.Kind.Radial, texture.Id, texture.Width, texture.Height, default, ToRay(r), color, segments));
    }

    private static Vector2 EdgePoint(EngineRect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hw = r.width / 2, hh = r.height / 2;
        float t = MathF.Min(d.X == 0 ? float.MaxValue : hw / MathF.Abs(d.X), d.Y == 0 ? float.MaxValue : hh / MathF.Abs(d.Y));
        return r.center + d * t;
    }

    private void Vertex(EngineRect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.xMin) / r.width, 1 - (p.Y - r.yMin) / r.height);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    private void DrawText(Text text, in UiDrawItem item)
    {
        var lines = text.lines;
        if (lines.Count == 0) return;
        var tint = text.DrawColor(item.alpha);
        if (tint.a <= 0) return;
        // A line's height in the measurer is the TTF's ascent plus descent, which is what Raylib calls the font size.
        float size = TextMetrics.measurer.LineHeight(text.renderedFontSize) * MathF.Abs(item.pixelScale.Y);
        if (size < 1) return;
        var color = ToRay(tint);
        float outline = text.outlineWidth * MathF.Abs(item.pixelScale.X);
        var outlineColor = ToRay(text.outlineColor with { a = text.outlineColor.a * item.alpha * text.color.a });
        if (outline <= 0.25f) outline = 0;
        float lineHeight = TextMetrics.measurer.LineHeight(text.renderedFontSize);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.text.Length == 0) continue;
            // Lines scrolled out of their clip (other pages, hidden rows) cost their quads for nothing.
            var bounds = LocalToScreen(item, new EngineRect(line.x, line.top - lineHeight, line.width, lineHeight));
            var reach = new EngineRect(bounds.xMin - outline - 1, bounds.yMin - outline - 1, bounds.width + 2 * outline + 2, bounds.height + 2 * outline + 2);
            if (reach.Intersect(item.clipRect) is { width: <= 0 } or { height: <= 0 }) continue;
            var p = item.LocalToScreen(new Vector2(line.x, line.top));
            var pos = new Vector2(p.X, _screenHeight - p.Y);
            _painter!.Draw(_fonts, text.bold, line.text, pos, size, color, outline, outlineColor);
            if (_record is null) continue;
            // The face the line was drawn with, baked again with more letters if it needed them.
            var font = _fonts.Get(text.bold, size);
            _record.Add(new DrawRecord.Item2D(DrawRecord.Kind.Text, font.Texture.Id, font.Texture.Width, font.Texture.Height, default,
                new Rectangle(pos.X, pos.Y, 0, 0), color, text: line.text, bold: text.bold, size: size));
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        _painter?.Dispose();
    }
}

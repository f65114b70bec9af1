/*
 * Draws an icon on a canvas with vector paths whose coordinates are fixed in a 128 by 128 box, so
 * another size has to come from the canvas's own transform. Paint picks the method for the kind;
 * most of those build a path and hand it to Shape, which lays the dark edge and then the body.
 * Later calls paint over earlier ones, so the order of drawing is the order of layers: edge, body,
 * details, highlight. Nothing is kept between calls but constants: paths and paints are made
 * afresh, and the method that asked for one disposes it.
 */
using SkiaSharp;

namespace Mergeborn;

/// <summary>Paints the icons in a 128×128 box: dark outline, gradient body, a light highlight.</summary>
internal static class IconPainter
{
    private static readonly SKColor Outline = new(40, 24, 48);
    /// <summary>
    /// The width of dark edge that Shape leaves visible outside a body. Pictures made of open
    /// strokes add it to the stroke's width instead: once gives 3.5 on either side, twice gives the
    /// full 7.
    /// </summary>
    private const float OutlineWidth = 7f;

    /// <summary>
    /// Draws over whatever the canvas holds, without clearing it. The switch has no default, so a
    /// kind without a case here draws nothing and raises no error; a new member of IconKind needs
    /// its own line.
    /// </summary>
    public static void Paint(SKCanvas c, IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Coin: Coin(c); break;
            case IconKind.Gem: Gem(c); break;
            case IconKind.Elixir: Elixir(c); break;
            case IconKind.Lock: Lock(c); break;
            case IconKind.Trash: Trash(c); break;
            case IconKind.Chest: Chest(c); break;
            case IconKind.ArrowLeft: Arrow(c, left: true); break;
            case IconKind.ArrowRight: Arrow(c, left: false); break;
            case IconKind.Star: Star(c); break;
            case IconKind.Gear: Gear(c); break;
            case IconKind.Pause: Pause(c); break;
            case IconKind.Play: Play(c); break;
            case IconKind.Close: Close(c); break;
            case IconKind.Hand: Hand(c); break;
            case IconKind.Gift: Gift(c); break;
            case IconKind.Video: Video(c); break;
            case IconKind.Sound: Sound(c); break;
            case IconKind.Music: Music(c); break;
            case IconKind.Vibration: Vibration(c); break;
            case IconKind.NoSignal: NoSignal(c); break;
            case IconKind.Replay: Replay(c); break;
        }
    }

    /// <summary>
    /// The gradient runs down the canvas between y0 and y1, not down the shape's own bounds, so
    /// callers pass the top and bottom of what they fill, as Gem does with 22 and 112. Beyond that
    /// range Clamp holds the end colours. The caller disposes the paint.
    /// </summary>
    private static SKPaint Gradient(SKColor top, SKColor bottom, float y0 = 8, float y1 = 120) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Round caps reach half the width past a line's ends. That is why a wider dark stroke under a
    /// narrower light one borders the ends as well as the sides.
    /// </summary>
    private static SKPaint Line(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    private static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>Outline first (under), then the body on top, so the outline sits outside the shape.</summary>
    private static void Shape(SKCanvas c, SKPath path, SKPaint body)
    {
        // A stroke is centred on its path, so 14 units put 7 outside and 7 inside, and the body
        // then covers the inner half. The body paint stays the caller's: Chest and Gift pass the
        // same one twice.
        using var outline = Line(Outline, OutlineWidth * 2);
        c.DrawPath(path, outline);
        c.DrawPath(path, body);
    }

    /// <summary>
    /// Lays a translucent white oval over a shape already drawn. The oval may be larger than the
    /// shape, since the clip trims it to the path.
    /// </summary>
    private static void Highlight(SKCanvas c, SKPath clip, SKRect oval, byte alpha = 110)
    {
        // Save and Restore must stay paired: without the Restore, the clip would cut off whatever
        // is drawn afterwards.
        c.Save();
        c.ClipPath(clip, antialias: true);
        using var light = Solid(new SKColor(255, 255, 255, alpha));
        c.DrawOval(oval, light);
        c.Restore();
    }

    private static void Coin(SKCanvas c)
    {
        using var disc = new SKPath();
        disc.AddCircle(64, 64, 50);
        // The light centre sits up and to the left of the disc's centre. The disc's far edge is
        // about 74 units from it, just past the radius of 72, so the darkest colour is reached at
        // the lower right.
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(50, 44), 72, [new SKColor(255, 241, 150), new SKColor(255, 196, 40), new SKColor(214, 130, 10)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        Shape(c, disc, body);
        using var rim = Line(new SKColor(196, 118, 8), 5);
        c.DrawCircle(64, 64, 38, rim);
        using var star = StarPath(64, 65, 22, 10);
        using var emboss = Solid(new SKColor(232, 150, 16));
        c.DrawPath(star, emboss);
        Highlight(c, disc, new SKRect(30, 20, 78, 48), 120);
    }

    private static void Gem(SKCanvas c)
    {
        using var outline = new SKPath();
        outline.MoveTo(36, 22); outline.LineTo(92, 22); outline.LineTo(116, 50); outline.LineTo(64, 112); outline.LineTo(12, 50); outline.Close();
        using var body = Gradient(new SKColor(120, 255, 170), new SKColor(10, 160, 90), 22, 112);
        Shape(c, outline, body);
        using var facet = Line(new SKColor(255, 255, 255, 120), 3);
        // The facets share their ends with the outline's corners and with the line at y 50; moving
        // a corner of the gem means moving these lines and the shine below with it.
        c.DrawLine(12, 50, 116, 50, facet);
        c.DrawLine(36, 22, 48, 50, facet);
        c.DrawLine(92, 22, 80, 50, facet);
        c.DrawLine(48, 50, 64, 112, facet);
        c.DrawLine(80, 50, 64, 112, facet);
        using var top = new SKPath();
        top.MoveTo(36, 22); top.LineTo(92, 22); top.LineTo(80, 50); top.LineTo(48, 50); top.Close();
        using var shine = Solid(new SKColor(255, 255, 255, 90));
        c.DrawPath(top, shine);
    }

    private static void Elixir(SKCanvas c)
    {
        using var drop = new SKPath();
        drop.MoveTo(64, 8);
        // The control points on both sides of (106, 80), (64, 120) and (22, 80) lie in line with
        // the joint, which keeps the curve smooth there; only the top at (64, 8) comes to a point.
        // The halves mirror each other about x = 64.
        drop.CubicTo(80, 36, 106, 56, 106, 80);
        drop.CubicTo(106, 104, 87, 120, 64, 120);
        drop.CubicTo(41, 120, 22, 104, 22, 80);
        drop.CubicTo(22, 56, 48, 36, 64, 8);
        drop.Close();
        using var body = Gradient(new SKColor(255, 120, 230), new SKColor(150, 20, 170), 8, 120);
        Shape(c, drop, body);
        Highlight(c, drop, new SKRect(34, 60, 56, 96), 130);
        using var spark = Solid(new SKColor(255, 255, 255, 200));
        c.DrawCircle(48, 100, 5, spark);
    }

    private static void Lock(SKCanvas c)
    {
        // The shackle twice: a wide dark stroke for its outline, then the steel inside it.
        using var shackle = Line(Outline, 26);
        // 26 against 12 leaves 7 units of dark on either side, the same edge that Shape gives the
        // box.
        using var steel = Line(new SKColor(200, 206, 220), 12);
        // The half circle ends at y 46, the middle of this rectangle, where the straight legs take
        // over. They run down to 62, past the box's top at 54, so the box has to be drawn after
        // them to hide their ends.
        var arc = new SKRect(34, 14, 94, 78);
        foreach (var stroke in new[] { shackle, steel })
        {
            c.DrawArc(arc, 180, 180, false, stroke);
            c.DrawLine(34, 46, 34, 62, stroke);
            c.DrawLine(94, 46, 94, 62, stroke);
        }
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(18, 54, 110, 118), 14, 14);
        using var body = Gradient(new SKColor(255, 214, 90), new SKColor(222, 140, 20), 54, 118);
        Shape(c, box, body);
        using var hole = Solid(Outline);
        c.DrawCircle(64, 80, 9, hole);
        c.DrawRect(60, 82, 8, 20, hole);
        Highlight(c, box, new SKRect(10, 40, 118, 74), 80);
    }

    private static void Trash(SKCanvas c)
    {
        using var can = new SKPath();
        can.MoveTo(26, 40); can.LineTo(102, 40); can.LineTo(94, 118); can.LineTo(34, 118); can.Close();
        using var body = Gradient(new SKColor(245, 110, 100), new SKColor(180, 40, 44), 40, 118);
        Shape(c, can, body);
        using var ribs = Line(new SKColor(120, 20, 30, 200), 6);
        c.DrawLine(50, 54, 52, 104, ribs);
        c.DrawLine(64, 54, 64, 104, ribs);
        c.DrawLine(78, 54, 76, 104, ribs);
        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(16, 24, 112, 40), 6, 6);
        // The handle overlaps the bar within one path. Shape strokes both and then fills both, so
        // the edges inside the overlap are covered and the lid reads as one piece.
        lid.AddRoundRect(new SKRect(50, 12, 78, 28), 6, 6);
        using var lidBody = Gradient(new SKColor(250, 140, 130), new SKColor(200, 60, 60), 12, 40);
        Shape(c, lid, lidBody);
        Highlight(c, can, new SKRect(20, 36, 60, 70), 70);
    }

    private static void Chest(SKCanvas c)
    {
        using var lid = new SKPath();
        lid.MoveTo(14, 58); lid.LineTo(14, 44);
        lid.CubicTo(14, 20, 40, 14, 64, 14);
        lid.CubicTo(88, 14, 114, 20, 114, 44);
        lid.LineTo(114, 58); lid.Close();
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(14, 58, 114, 118), 8, 8);
        // One gradient spans lid and box, from 14 to 118, so the wood darkens evenly across the
        // seam.
        using var wood = Gradient(new SKColor(190, 110, 50), new SKColor(120, 60, 24), 14, 118);
        Shape(c, box, wood);
        Shape(c, lid, wood);
        // The bands go over both wooden parts, and the lock plate over the bands; drawn earlier,
        // they would be covered.
        using var band = Solid(new SKColor(255, 200, 60));
        c.DrawRect(24, 16, 12, 102, band);
        c.DrawRect(92, 16, 12, 102, band);
        c.DrawRect(14, 54, 100, 8, band);
        using var plate = new SKPath();
        plate.AddRoundRect(new SKRect(52, 48, 76, 78), 5, 5);
        using var gold = Gradient(new SKColor(255, 236, 130), new SKColor(220, 150, 20), 48, 78);
        Shape(c, plate, gold);
        using var hole = Solid(Outline);
        c.DrawCircle(64, 60, 4, hole);
        c.DrawRect(62, 60, 4, 10, hole);
        Highlight(c, lid, new SKRect(10, 4, 118, 40), 70);
    }

    private static void Arrow(SKCanvas c, bool left)
    {
        // Saved for both directions, so that the Restore at the end has its match whether or not
        // the canvas was mirrored.
        c.Save();
        if (left)
        {
            // Mirrors x to 128 - x: the tip at 112 becomes -112 by the scale, then 16 by the
            // shift. The calls apply to points in reverse order, so swapping them would send the
            // tip to -240, outside the box.
            c.Translate(128, 0);
            c.Scale(-1, 1);
        }
        using var arrow = new SKPath();
        arrow.MoveTo(18, 48); arrow.LineTo(66, 48); arrow.LineTo(66, 18); arrow.LineTo(112, 64);
        arrow.LineTo(66, 110); arrow.LineTo(66, 80); arrow.LineTo(18, 80); arrow.Close();
        using var body = Gradient(SKColors.White, new SKColor(214, 222, 236), 18, 110);
        Shape(c, arrow, body);
        c.Restore();
    }

    /// <summary>
    /// Ten corners in steps of 36 degrees, alternately on the outer and inner radius. With y
    /// growing downwards, -90 degrees is the top, so Star's first corner is (64, 12). The caller
    /// disposes the path.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    private static void Star(SKCanvas c)
    {
        using var star = StarPath(64, 68, 56, 25);
        using var body = Gradient(new SKColor(255, 240, 120), new SKColor(250, 160, 20), 12, 120);
        Shape(c, star, body);
        Highlight(c, star, new SKRect(34, 20, 84, 64), 110);
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // 32 corners, 11.25 degrees apart, four to a tooth: two on radius 54 for its top, two
            // on 42 for the gap after it.
            float a = i * MathF.PI * 2 / (teeth * 4);
            float r = (i % 4) is 0 or 1 ? 54 : 42;
            var pt = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0) gear.MoveTo(pt);
            else gear.LineTo(pt);
        }
        gear.Close();
        gear.AddCircle(64, 64, 17, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the inner circle open. Shape's stroke still runs along it and
        // reaches 7 inwards, so the opening seen is 10 in radius inside a dark ring.
        gear.FillType = SKPathFillType.EvenOdd;
        using var body = Gradient(SKColors.White, new SKColor(196, 204, 222), 10, 118);
        Shape(c, gear, body);
    }

    private static void Pause(SKCanvas c)
    {
        using var bars = new SKPath();
        // The bars are 20 apart; their edges take 7 from either side, leaving a gap of 6.
        bars.AddRoundRect(new SKRect(28, 18, 54, 110), 8, 8);
        bars.AddRoundRect(new SKRect(74, 18, 100, 110), 8, 8);
        using var body = Gradient(SKColors.White, new SKColor(214, 222, 236), 18, 110);
        Shape(c, bars, body);
    }

    private static void Play(SKCanvas c)
    {
        using var tri = new SKPath();
        tri.MoveTo(36, 18); tri.LineTo(108, 64); tri.LineTo(36, 110); tri.Close();
        using var body = Gradient(SKColors.White, new SKColor(214, 222, 236), 18, 110);
        // Shape is not used because the white stroke below, which rounds the corners, widens the
        // triangle by 4. The dark stroke is 22 wide and reaches 11, so 7 still show around it.
        using var outline = Line(Outline, OutlineWidth * 2 + 8);
        c.DrawPath(tri, outline);
        using var rounded = Line(SKColors.White, 8);
        c.DrawPath(tri, rounded);
        c.DrawPath(tri, body);
    }

    private static void Close(SKCanvas c)
    {
        // Both dark lines come before both white ones; otherwise the second line's edge would cut
        // across the first white bar.
        using var outline = Line(Outline, 30 + OutlineWidth * 2);
        c.DrawLine(30, 30, 98, 98, outline);
        c.DrawLine(98, 30, 30, 98, outline);
        using var cross = Line(SKColors.White, 30);
        c.DrawLine(30, 30, 98, 98, cross);
        c.DrawLine(98, 30, 30, 98, cross);
    }

    private static void Hand(SKCanvas c)
    {
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(46, 6, 68, 74), 11, 11); // pointing finger
        hand.AddRoundRect(new SKRect(34, 52, 102, 118), 20, 20); // palm and folded fingers
        hand.AddRoundRect(new SKRect(18, 62, 42, 98), 12, 12); // thumb
        // Joins the three overlapping pieces into one contour. Simplify can return null; the copy
        // then stands in, rather than the path itself, so that the two using declarations own
        // separate objects.
        using var merged = hand.Simplify() ?? new SKPath(hand);
        using var body = Gradient(SKColors.White, new SKColor(236, 226, 214), 6, 118);
        Shape(c, merged, body);
        using var crease = Line(new SKColor(160, 140, 130), 4);
        c.DrawLine(70, 66, 70, 82, crease);
        c.DrawLine(86, 66, 86, 82, crease);
    }

    private static void Gift(SKCanvas c)
    {
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(18, 56, 110, 118), 8, 8);
        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(10, 38, 118, 60), 8, 8);
        using var paper = Gradient(new SKColor(120, 200, 255), new SKColor(40, 110, 220), 38, 118);
        Shape(c, box, paper);
        Shape(c, lid, paper);
        using var ribbon = Solid(new SKColor(255, 92, 120));
        c.DrawRect(56, 38, 16, 80, ribbon);
        // Both loops are drawn dark before either is drawn pink. They lie only 4 units apart, so
        // the second loop's dark stroke would otherwise cover part of the first one's ribbon.
        using var bow = Line(Outline, 10 + OutlineWidth);
        using var bowBody = Line(new SKColor(255, 92, 120), 10);
        foreach (var paint in new[] { bow, bowBody })
        {
            c.DrawOval(new SKRect(30, 14, 62, 38), paint);
            c.DrawOval(new SKRect(66, 14, 98, 38), paint);
        }
        Highlight(c, lid, new SKRect(10, 30, 118, 50), 90);
    }

    private static void Video(SKCanvas c)
    {
        using var screen = new SKPath();
        screen.AddRoundRect(new SKRect(8, 26, 120, 102), 18, 18);
        using var body = Gradient(new SKColor(255, 128, 110), new SKColor(210, 40, 60), 26, 102);
        Shape(c, screen, body);
        using var tri = new SKPath();
        tri.MoveTo(50, 44); tri.LineTo(86, 64); tri.LineTo(50, 84); tri.Close();
        using var play = Solid(SKColors.White);
        c.DrawPath(tri, play);
        // The oval starts at y 14, above the screen; the clip leaves the part from 26 to 50 as a
        // sheen along the top.
        Highlight(c, screen, new SKRect(8, 14, 120, 50), 70);
    }

    /// <summary>A turning arrow round a play sign: watching a battle again, told apart from the video of an ad.</summary>
    private static void Replay(SKCanvas c)
    {
        // Angles in degrees, clockwise from the right as y grows downwards. The arc starts at the
        // upper right and ends at 230, the upper left, leaving 80 degrees open at the top for the
        // arrow head.
        const float radius = 46, start = -50, sweep = 280;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(64 - radius, 64 - radius, 64 + radius, 64 + radius), start, sweep);
        using var outline = Line(Outline, 16 + OutlineWidth * 2);
        c.DrawPath(arc, outline);
        using var band = Line(SKColors.White, 16);
        c.DrawPath(arc, band);

        // The head sits on the arc's end and points the way it turns.
        float end = (start + sweep) * MathF.PI / 180;
        var tip = new SKPoint(64 + radius * MathF.Cos(end), 64 + radius * MathF.Sin(end));
        // The tangent at the arc's end in the turning direction; the vector after it points
        // outwards from the centre. Both have length 1, so the factors below are distances in the
        // box.
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var across = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = new SKPath();
        // The point lies 22 ahead of the arc's end, near (51, 15). The base lies 6 behind it and
        // 20 to either side, wider than the band of 16 and overlapping its end. These follow the
        // radius and angles above if they change.
        head.MoveTo(tip.X + along.X * 22, tip.Y + along.Y * 22);
        head.LineTo(tip.X + across.X * 20 - along.X * 6, tip.Y + across.Y * 20 - along.Y * 6);
        head.LineTo(tip.X - across.X * 20 - along.X * 6, tip.Y - across.Y * 20 - along.Y * 6);
        head.Close();
        using var headBody = Gradient(SKColors.White, new SKColor(206, 214, 232), 0, 60);
        Shape(c, head, headBody);

        using var play = new SKPath();
        play.MoveTo(52, 44); play.LineTo(84, 64); play.LineTo(52, 84); play.Close();
        using var playBody = Gradient(new SKColor(120, 230, 140), new SKColor(30, 160, 80), 44, 84);
        Shape(c, play, playBody);
    }

    /// <summary>A loudspeaker, the body of the sound and music pictures.</summary>
    private static void Speaker(SKCanvas c)
    {
        using var speaker = new SKPath();
        speaker.MoveTo(14, 48); speaker.LineTo(38, 48); speaker.LineTo(66, 22); speaker.LineTo(66, 106);
        speaker.LineTo(38, 80); speaker.LineTo(14, 80); speaker.Close();
        using var body = Gradient(SKColors.White, new SKColor(206, 214, 232), 22, 106);
        Shape(c, speaker, body);
    }

    private static void Sound(SKCanvas c)
    {
        Speaker(c);
        using var outline = Line(Outline, 9 + OutlineWidth);
        using var wave = Line(SKColors.White, 9);
        foreach (var paint in new[] { outline, wave })
        {
            // From 50 degrees above the horizontal to 50 below, on the right side of the oval.
            // Passing false for the centre leaves out the lines to the middle. The outer wave's
            // dark edge reaches x 126, close to the box's limit.
            c.DrawArc(new SKRect(58, 40, 98, 88), -50, 100, false, paint);
            c.DrawArc(new SKRect(62, 22, 118, 106), -50, 100, false, paint);
        }
    }

    private static void Music(SKCanvas c)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(14, 84, 52, 114));
        note.AddOval(new SKRect(70, 72, 108, 102));
        note.AddRect(new SKRect(42, 22, 52, 100));
        note.AddRect(new SKRect(98, 12, 108, 88));
        note.MoveTo(42, 22); note.LineTo(108, 10); note.LineTo(108, 30); note.LineTo(42, 42); note.Close();
        // Heads, stems and beam become one contour, with the same fallback to a copy as in Hand.
        using var merged = note.Simplify() ?? new SKPath(note);
        using var body = Gradient(new SKColor(255, 232, 120), new SKColor(240, 150, 30), 10, 114);
        Shape(c, merged, body);
    }

    private static void Vibration(SKCanvas c)
    {
        using var phone = new SKPath();
        phone.AddRoundRect(new SKRect(40, 12, 88, 116), 12, 12);
        using var body = Gradient(new SKColor(150, 160, 255), new SKColor(80, 70, 200), 12, 116);
        Shape(c, phone, body);
        using var glass = Solid(new SKColor(220, 236, 255));
        c.DrawRoundRect(new SKRect(47, 24, 81, 94), 5, 5, glass);
        using var outline = Line(Outline, 7 + OutlineWidth);
        using var shake = Line(SKColors.White, 7);
        foreach (var paint in new[] { outline, shake })
        {
            // The zigzags are separate lines whose round caps close the bends. The whole dark pass
            // runs before the white one, so a later line's dark cap does not cut into a white one.
            c.DrawLine(26, 40, 18, 52, paint); c.DrawLine(18, 52, 26, 64, paint); c.DrawLine(26, 64, 18, 76, paint);
            c.DrawLine(102, 40, 110, 52, paint); c.DrawLine(110, 52, 102, 64, paint); c.DrawLine(102, 64, 110, 76, paint);
        }
    }

    private static void NoSignal(SKCanvas c)
    {
        using var outline = Line(Outline, 12 + OutlineWidth);
        using var wave = Line(new SKColor(214, 222, 236), 12);
        foreach (var paint in new[] { outline, wave })
        {
            // Both arcs share the centre (64, 80), with radii 54 and 32, and span 45 degrees to
            // either side of straight up.
            c.DrawArc(new SKRect(10, 26, 118, 134), 225, 90, false, paint);
            c.DrawArc(new SKRect(32, 48, 96, 112), 225, 90, false, paint);
        }
        using var dot = Solid(new SKColor(214, 222, 236));
        using var dotOutline = Solid(Outline);
        c.DrawCircle(64, 98, 13, dotOutline);
        c.DrawCircle(64, 98, 8, dot);
        // Drawn last so that it crosses the waves; its own dark edge keeps the red apart from
        // them.
        using var slashOutline = Line(Outline, 12 + OutlineWidth);
        using var slash = Line(new SKColor(240, 70, 70), 12);
        c.DrawLine(22, 22, 106, 112, slashOutline);
        c.DrawLine(22, 22, 106, 112, slash);
    }
}

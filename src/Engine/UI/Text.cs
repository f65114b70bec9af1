using System.Numerics;
using System.Text;

namespace Mergeborn.Engine;

/// <summary>
/// A text label. Lines are wrapped with <see cref="TextMetrics.measurer"/> and exposed through
/// <see cref="lines"/>, so the host draws exactly what was measured. Labels do not catch the
/// pointer unless <see cref="Graphic.raycastTarget"/> is turned on.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 40f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Break lines at the rectangle's width; otherwise lines run on.</summary>
    public bool wrap = true;
    /// <summary>Shrink the size (down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 10f;
    public float lineSpacing = 1f;
    public Color outlineColor = new(0, 0, 0, 0.85f);
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;

    // Room for the one line most labels have, made with the label: a number made ahead for a
    // battle would otherwise grow its lists on its first blow.
    private readonly List<TextLine> _lines = new(1);
    private (string text, float size, bool bold, TextAnchor align, bool wrap, bool fit, float min, float spacing, Vector2 rect, int measurer, float floor) _key;
    private float _renderedSize;
    private Vector2 _textSize;

    /// <summary>Screen pixels per local unit, from the last interface pass that placed this text; 0 before.</summary>
    internal float screenScale;

    public Text() => raycastTarget = false;

    /// <summary>Smallest size in local units that keeps the text at <see cref="TextMetrics.minimumPixels"/> on screen.</summary>
    private float Floor => screenScale > 0 ? TextMetrics.minimumPixels / screenScale : 0;

    /// <summary>The lines as they are drawn, positioned in local units.</summary>
    public IReadOnlyList<TextLine> lines
    {
        get
        {
            Refresh();
            return _lines;
        }
    }

    /// <summary>The font size actually used (smaller than <see cref="fontSize"/> under best fit).</summary>
    public float renderedFontSize
    {
        get
        {
            Refresh();
            return _renderedSize;
        }
    }

    /// <summary>Width of the widest line and height of all lines, at the rendered size.</summary>
    public Vector2 textSize
    {
        get
        {
            Refresh();
            return _textSize;
        }
    }

    /// <summary>Size the text wants when not wrapped nor shrunk (at the player's text size, and never below the readable floor).</summary>
    public Vector2 preferredSize
    {
        get
        {
            var m = TextMetrics.measurer;
            float size = MathF.Max(fontSize * TextMetrics.sizeScale, Floor);
            float w = 0;
            int count = 0;
            foreach (var line in (text ?? "").Split('\n'))
            {
                w = MathF.Max(w, m.Measure(line, size, bold).X);
                count++;
            }
            return new Vector2(w, count * m.LineHeight(size) * lineSpacing);
        }
    }

    private void Refresh()
    {
        var r = rectTransform.rect;
        float floor = Floor;
        var key = (text ?? "", fontSize, bold, alignment, wrap, bestFit, minFontSize, lineSpacing, r.size, TextMetrics.version, floor);
        if (key == _key && (_lines.Count > 0 || key.Item1.Length == 0)) return;
        _key = key;
        var m = TextMetrics.measurer;
        float scale = TextMetrics.sizeScale;
        float size = MathF.Max(fontSize * scale, floor);
        float smallest = MathF.Max(minFontSize * scale, floor);
        while (true)
        {
            BreakLines(m, key.Item1, size, r.width);
            if (!bestFit || size <= smallest || Fits(m, size, r.size)) break;
            size = MathF.Max(smallest, size - MathF.Max(1f, size * 0.05f));
        }
        _renderedSize = size;
        PlaceLines(m, size, r);
    }

    private readonly List<(string text, float width)> _raw = new(1);

    private bool Fits(ITextMeasurer m, float size, Vector2 box)
    {
        float height = _raw.Count * m.LineHeight(size) * lineSpacing;
        if (height > box.Y + 0.01f) return false;
        foreach (var (_, w) in _raw)
            if (w > box.X + 0.01f) return false;
        return true;
    }

    private void BreakLines(ITextMeasurer m, string source, float size, float maxWidth)
    {
        _raw.Clear();
        // Most labels are one line that fits as it stands: kept whole, with no words split out of it.
        // A leading space is left to the word pass, which drops it.
        if (!source.Contains('\n') && !source.StartsWith(' '))
        {
            float width = m.Measure(source, size, bold).X;
            if (!wrap || maxWidth <= 0 || width <= maxWidth)
            {
                _raw.Add((source, width));
                return;
            }
        }
        foreach (var paragraph in source.Split('\n'))
        {
            if (!wrap || maxWidth <= 0)
            {
                _raw.Add((paragraph, m.Measure(paragraph, size, bold).X));
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (m.Measure(candidate, size, bold).X <= maxWidth || line.Length == 0 && !TooLong(m, word, size, maxWidth))
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    Emit(m, line.ToString(), size);
                    line.Clear();
                }
                if (!TooLong(m, word, size, maxWidth))
                {
                    line.Append(word);
                    continue;
                }
                // A word wider than the box is cut at the last character that fits.
                string rest = word;
                while (TooLong(m, rest, size, maxWidth))
                {
                    int n = 1;
                    while (n < rest.Length && m.Measure(rest[..(n + 1)], size, bold).X <= maxWidth) n++;
                    Emit(m, rest[..n], size);
                    rest = rest[n..];
                }
                line.Append(rest);
            }
            Emit(m, line.ToString(), size);
        }
    }

    private bool TooLong(ITextMeasurer m, string word, float size, float maxWidth) => word.Length > 1 && m.Measure(word, size, bold).X > maxWidth;

    private void Emit(ITextMeasurer m, string line, float size) => _raw.Add((line, m.Measure(line, size, bold).X));

    private void PlaceLines(ITextMeasurer m, float size, Rect r)
    {
        _lines.Clear();
        float lineHeight = m.LineHeight(size) * lineSpacing;
        float total = _raw.Count * lineHeight;
        float top = r.yMax - (r.height - total) * alignment.FromTop();
        float widest = 0;
        for (int i = 0; i < _raw.Count; i++)
        {
            var (line, w) = _raw[i];
            float x = r.x + (r.width - w) * alignment.Horizontal();
            _lines.Add(new TextLine(line, x, top - i * lineHeight, w));
            widest = MathF.Max(widest, w);
        }
        _textSize = new Vector2(widest, total);
    }
}

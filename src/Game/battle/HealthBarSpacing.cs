using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Keeps the health bars of a crowd readable: a bar that would cover a nearer monster's bar on
/// screen rises above it, and settles back once the way is clear. The nearest bars (lowest on
/// screen) stay where they are; each one farther back climbs only as far as it must.
/// </summary>
public class HealthBarSpacing : KVBehaviour
{
    /// <summary>A bar's screen height as a share of its width, its stage pips included.</summary>
    public const float HEIGHT_SHARE = 0.36f;
    /// <summary>How fast a bar follows its place, per second: quick, but never a jump.</summary>
    public const float SETTLE_RATE = 14f;
    private const int MAX_CLIMBS = 6;
    /// <summary>The places are worked out every few frames; the bars glide toward them on every one.</summary>
    private const int LAYOUT_EVERY = 6;
    /// <summary>Pixels between a risen bar and the one below it.</summary>
    private const float GAP = 3f;

    private readonly List<(MonsterUI bar, float x, float y, float width, float pixelsPerUnitUp)> _bars = new();
    /// <summary>Screen columns the placed bars are filed under, so a bar is checked only against those in its columns.</summary>
    private const int COLUMNS = 48;

    private readonly List<(float left, float right, float bottom, float top)> _placed = new();
    // Room for a crowded column from the start, so the lists do not grow in the middle of a fight.
    private readonly List<int>[] _columns = Enumerable.Range(0, COLUMNS).Select(_ => new List<int>(16)).ToArray();
    private float _columnsLeft, _columnWidth = 1f;
    private readonly Dictionary<MonsterUI, float> _lifts = new();

    protected override void LateUpdate()
    {
        if (MonsterManager.Instance is not { } registry || Camera.main is not { } camera || !EngineRuntime.Current.rendering.isDrawn) return;
        if (Time.frameCount % LAYOUT_EVERY == 0) Layout(registry, camera);
        float settle = 1f - MathF.Exp(-SETTLE_RATE * Time.unscaledDeltaTime);
        foreach (var (bar, lift) in _lifts)
        {
            // Most bars rest where they are: moving one by nothing would still walk up its parents.
            float next = bar.lift + (lift - bar.lift) * settle;
            if (next != bar.lift && Exists(bar)) bar.lift = next;
        }
    }

    private void Layout(MonsterManager registry, Camera camera)
    {
        _bars.Clear();
        _lifts.Clear();
        Collect(registry.allies, camera);
        Collect(registry.enemies, camera);
        _bars.Sort((a, b) => a.y.CompareTo(b.y));

        _placed.Clear();
        FitColumns();
        foreach (var (bar, x, y, width, pixelsPerUnitUp) in _bars)
        {
            float half = width / 2f, height = width * HEIGHT_SHARE;
            float bottom = y - height / 2f;
            for (int climb = 0; climb < MAX_CLIMBS; climb++)
            {
                if (Overlap(x - half, x + half, bottom, bottom + height) is not { } top) break;
                bottom = top + GAP;
            }
            File(x - half, x + half);
            _placed.Add((x - half, x + half, bottom, bottom + height));
            _lifts[bar] = (bottom - (y - height / 2f)) / pixelsPerUnitUp;
        }
    }

    private void Collect(List<Monster> monsters, Camera camera)
    {
        foreach (var monster in monsters)
        {
            if (!monster.isAlive || monster.healthBar is not { } bar || !bar.canvas.gameObject.activeSelf) continue;
            var rest = bar.restPosition;
            var at = camera.WorldToScreenPoint(rest);
            if (at.Z <= 0f) continue;
            var side = camera.WorldToScreenPoint(rest + camera.transform.right * bar.worldWidth);
            var above = camera.WorldToScreenPoint(rest + Vector3.UnitY);
            float pixelsPerUnitUp = MathF.Max(1f, above.Y - at.Y);
            _bars.Add((bar, at.X, at.Y, MathF.Abs(side.X - at.X), pixelsPerUnitUp));
        }
    }

    /// <summary>Spreads the columns over the bars' horizontal extent and empties them.</summary>
    private void FitColumns()
    {
        foreach (var column in _columns) column.Clear();
        if (_bars.Count == 0) return;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var (_, x, _, width, _) in _bars)
        {
            left = MathF.Min(left, x - width / 2f);
            right = MathF.Max(right, x + width / 2f);
        }
        _columnsLeft = left;
        _columnWidth = MathF.Max((right - left) / COLUMNS, 1e-3f);
    }

    private int Column(float x) => Math.Clamp((int)((x - _columnsLeft) / _columnWidth), 0, COLUMNS - 1);

    /// <summary>Files the bar about to be placed under every column its span touches.</summary>
    private void File(float left, float right)
    {
        for (int c = Column(left), last = Column(right); c <= last; c++) _columns[c].Add(_placed.Count);
    }

    /// <summary>The top of the highest placed bar the rectangle runs into, or null when it is clear.</summary>
    private float? Overlap(float left, float right, float bottom, float top)
    {
        // Bars that overlap share a column, so the columns under the span hold every candidate;
        // one filed under several columns is seen more than once, which a maximum does not mind.
        float? highest = null;
        for (int c = Column(left), last = Column(right); c <= last; c++)
            foreach (int i in _columns[c])
            {
                var p = _placed[i];
                if (left < p.right && right > p.left && bottom < p.top && top > p.bottom)
                    highest = MathF.Max(highest ?? float.MinValue, p.top);
            }
        return highest;
    }
}

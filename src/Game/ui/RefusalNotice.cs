using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// How a refused action answers: the element gives a short shake, its price flashes red and a
/// short reason ("Not enough elixir") floats up and fades. Whatever asked (a tap, a key) gets the
/// same answer.
/// </summary>
public class RefusalNotice : KVBehaviour
{
    public const float SHAKE_TIME = 0.35f;
    public const float REASON_TIME = 1.1f;
    private const float ShakeWidth = 16f;
    private static readonly Color Refused = new(1f, 0.25f, 0.25f);

    /// <summary>What shakes: moved by its anchored position and put back.</summary>
    public RectTransform? target;
    /// <summary>The price, tinted red for the shake.</summary>
    public Graphic? flash;
    /// <summary>The floating reason; built hidden, and hidden again between refusals.</summary>
    public Text? tReason;

    private Vector2? _rest;
    private Vector2? _reasonRest;

    /// <summary>Set while a refusal is on screen; a later one restarts it.</summary>
    public string? shownReason { get; private set; }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    public void Refuse(string reason)
    {
        // A refusal in flight ends first, putting everything back where it rests.
        Tweens.Kill(this, complete: true);
        shownReason = reason;
        if (target is { } t)
        {
            var rest = _rest ??= t.anchoredPosition;
            DOVirtual.Float(0f, 1f, SHAKE_TIME, k => t.anchoredPosition = rest + new Vector2(ShakeWidth * MathF.Sin(k * MathF.PI * 6f) * (1f - k), 0))
                .SetTarget(this).SetUpdate(true).OnComplete(() => { t.anchoredPosition = rest; _rest = null; });
        }
        if (flash is { } f)
        {
            var rest = f.color;
            f.color = Refused;
            Tweens.To(() => f.color, c => f.color = c, rest, SHAKE_TIME).SetTarget(this).SetUpdate(true);
        }
        if (tReason is { } label)
        {
            label.text = reason;
            label.gameObject.SetActive(true);
            label.color = label.color with { a = 1f };
            var lt = (RectTransform)label.transform;
            var start = _reasonRest ??= lt.anchoredPosition;
            lt.anchoredPosition = start;
            start += InsideWindow(lt);
            DOVirtual.Float(0f, 1f, REASON_TIME, k =>
            {
                lt.anchoredPosition = start + new Vector2(0, 40f * k);
                label.color = label.color with { a = k < 0.6f ? 1f : (1f - k) / 0.4f };
            }).SetTarget(this).SetUpdate(true).OnComplete(() =>
            {
                lt.anchoredPosition = _reasonRest ?? start;
                label.gameObject.SetActive(false);
                shownReason = null;
            });
        }
    }

    /// <summary>How far the reason moves sideways so that a card at the window's edge keeps it readable.</summary>
    private static Vector2 InsideWindow(RectTransform label)
    {
        var r = label.GetScreenRect();
        if (r.width <= 0 || label.rect.width <= 0) return Vector2.Zero;
        float pixels = r.xMin < 0 ? -r.xMin : r.xMax > Screen.width ? Screen.width - r.xMax : 0;
        return new Vector2(pixels * label.rect.width / r.width, 0);
    }
}

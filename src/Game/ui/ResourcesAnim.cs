using System.Globalization;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A gained or lost amount that hops away from where it was spawned, fading, then removes itself (or waits to fly again).</summary>
public class ResourcesAnim : KVBehaviour
{
    private const float FADED_ALPHA = 0.25f;

    /// <summary>Offset of the end point from the start.</summary>
    public Vector3 finalPosition = new(0, 1.5f, 0);
    public float jumpPower = 0.6f;
    public float lifeTime = 1f;
    public Text? _tAmount;
    public Image? _iIcon;

    /// <summary>Set by whoever spawns it, before its first frame.</summary>
    public int amount { get; set; }

    /// <summary>
    /// Kept for its spawner's next amount instead of removed at its end: switched off, then flown
    /// again by <see cref="Replay"/> (a fight makes many numbers, and building each costs).
    /// </summary>
    public bool kept;

    protected override void Start()
    {
        if (amount == 0)
        {
            DestroyImmediate(gameObject);
            return;
        }
        Play();
    }

    /// <summary>Flies a kept one again, from where it now stands, with a new amount.</summary>
    public void Replay(int newAmount)
    {
        amount = newAmount;
        gameObject.SetActive(true);
        Play();
    }

    private void Play()
    {
        if (_tAmount is not null)
        {
            Tweens.Kill(_tAmount);
            _tAmount.color = _tAmount.color.WithAlpha(1f);
            ShowAmount();
            _tAmount.DOFade(FADED_ALPHA, lifeTime).SetEase(Ease.Linear);
        }
        _iIcon?.DOFade(FADED_ALPHA, lifeTime).SetEase(Ease.Linear);
        // Reduced motion: a short straight rise instead of the hop.
        bool still = AccessibilitySettings.reducedMotion;
        Tweens.Kill(transform);
        transform.DOJump(transform.position + (still ? finalPosition * 0.25f : finalPosition), still ? 0f : jumpPower, 1, lifeTime)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (kept) gameObject.SetActive(false);
                else Destroy(gameObject);
            });
    }

    /// <summary>Adds to the amount, in flight or not yet shown.</summary>
    public void Add(int more)
    {
        amount += more;
        if (_tAmount is not null && _tAmount.text.Length > 0) ShowAmount();
    }

    private void ShowAmount() => _tAmount!.text = AmountText(amount);

    // A battle shows hundreds of hit numbers a second, mostly small ones: each text is made once.
    private const int KeptTexts = 2000;
    private static readonly string?[] Texts = new string?[2 * KeptTexts + 1];

    private static string AmountText(int amount)
    {
        if (amount < -KeptTexts || amount > KeptTexts) return Format(amount);
        return Texts[amount + KeptTexts] ??= Format(amount);
    }

    private static string Format(int amount) => (amount > 0 ? "+" : "") + amount.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (_tAmount is not null) Tweens.Kill(_tAmount);
        if (_iIcon is not null) Tweens.Kill(_iIcon);
        Tweens.Kill(transform);
        base.OnDestroy();
    }
}

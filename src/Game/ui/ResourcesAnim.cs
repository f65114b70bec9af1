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

    // The hop and the fade run on the number's own clock: a fight flies hundreds of numbers a
    // second, and three tweens with their closures for each were garbage on every frame.
    private const float EndTolerance = 1e-5f;
    private float _elapsed = -1f;
    private int _playedFrame;
    private Vector3 _from, _to;
    private float _hop;
    private float _textAlphaFrom, _iconAlphaFrom;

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
            _tAmount.color = _tAmount.color.WithAlpha(1f);
            ShowAmount();
        }
        // Reduced motion: a short straight rise instead of the hop.
        bool still = AccessibilitySettings.reducedMotion;
        _to = transform.position + (still ? finalPosition * 0.25f : finalPosition);
        _hop = still ? 0f : jumpPower;
        _elapsed = 0f;
        _playedFrame = Time.frameCount;
    }

    protected override void Update()
    {
        // The flight takes its first step on the frame after it began, from where it stands then.
        if (_elapsed < 0f || Time.frameCount == _playedFrame) return;
        if (_elapsed == 0f)
        {
            _from = transform.position;
            _textAlphaFrom = _tAmount?.color.a ?? 1f;
            _iconAlphaFrom = _iIcon?.color.a ?? 1f;
        }
        _elapsed += Time.deltaTime;
        bool done = _elapsed >= lifeTime - EndTolerance;
        float t = done ? 1f : MathF.Min(_elapsed / lifeTime, 1f);
        transform.position = done ? _to : _from + (_to - _from) * t + new Vector3(0f, _hop * 4f * t * (1f - t), 0f);
        if (_tAmount is not null) _tAmount.color = _tAmount.color with { a = Fade(_textAlphaFrom, t, done) };
        if (_iIcon is not null) _iIcon.color = _iIcon.color with { a = Fade(_iconAlphaFrom, t, done) };
        if (!done) return;
        _elapsed = -1f;
        if (kept) gameObject.SetActive(false);
        else Destroy(gameObject);
    }

    private static float Fade(float from, float t, bool done) => done ? FADED_ALPHA : from + (FADED_ALPHA - from) * t;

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

    /// <summary>Writes the texts of the amounts up to <paramref name="upTo"/> either way ahead, so a fight's numbers find theirs made.</summary>
    public static void WriteAmountsAhead(int upTo)
    {
        for (int amount = -Math.Min(upTo, KeptTexts); amount <= Math.Min(upTo, KeptTexts); amount++) AmountText(amount);
    }

    private static string AmountText(int amount)
    {
        if (amount < -KeptTexts || amount > KeptTexts) return Format(amount);
        return Texts[amount + KeptTexts] ??= Format(amount);
    }

    private static string Format(int amount) => (amount > 0 ? "+" : "") + amount.ToString(CultureInfo.InvariantCulture);

}

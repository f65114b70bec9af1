using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Coins and cards taken as a reward fly from the middle of the screen into their counters on the
/// home screen, a few pieces one after the other, and each counter swells as its last piece lands.
/// With reduced motion nothing flies: the counters only swell.
/// </summary>
public class RewardFlight : KVBehaviour
{
    public const int MAX_PIECES = 8;
    public const float FLIGHT_TIME = 0.55f;
    private const float PIECE_SIZE = 110f;
    private const float SWELL = 1.2f;

    /// <summary>Where the pieces fly: a layer over the whole home screen.</summary>
    public RectTransform layer = null!;
    public RectTransform? coinCounter;
    public Sprite? coinIcon;
    public RectTransform? cardCounter;
    public Sprite? cardIcon;

    /// <summary>The pieces in the air.</summary>
    public int inFlight => layer.childCount;

    private (int coins, int cards)? _waiting;

    /// <summary>
    /// One piece per unit, up to <see cref="MAX_PIECES"/>, for each of the two rewards; they take
    /// off once the screen shows, uncovered.
    /// </summary>
    public void Play(int coins, int cards) => _waiting = (coins, cards);

    protected override void Update()
    {
        if (_waiting is not { } reward || CAM is { isCovering: true } || CAM?._blockInput is { activeSelf: true }) return;
        _waiting = null;
        Fly(reward.coins, coinCounter, coinIcon, 0f);
        Fly(reward.cards, cardCounter, cardIcon, PieceFlight.STAGGER * Math.Min(reward.coins, MAX_PIECES) * 0.5f);
    }

    private void Fly(int amount, RectTransform? counter, Sprite? icon, float after)
    {
        if (amount <= 0 || counter is null || icon is null) return;
        int sent = PieceFlight.Launch(layer, layer.GetScreenRect().center, counter, Math.Min(amount, MAX_PIECES), FLIGHT_TIME, after, this,
            piece => Dress(piece, icon), last => { if (last) Swell(counter, 0f); });
        // Reduced motion: nothing flies, the counter only swells.
        if (sent == 0) Swell(counter, after);
    }

    private static void Dress(RectTransform piece, Sprite icon)
    {
        piece.sizeDelta = new Vector2(PIECE_SIZE);
        var image = piece.gameObject.AddComponent<Image>();
        image.sprite = icon;
        image.raycastTarget = false;
    }

    private static void Swell(RectTransform counter, float after)
    {
        Tweens.Kill(counter);
        counter.localScale = Vector3.One;
        counter.DOScale(SWELL, 0.12f).SetLoops(2, LoopType.Yoyo).SetDelay(after);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (coinCounter is not null) Tweens.Kill(coinCounter);
        if (cardCounter is not null) Tweens.Kill(cardCounter);
        base.OnDestroy();
    }
}

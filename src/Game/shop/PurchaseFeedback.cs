using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// How a shop tile answers its price button: short of money it shakes and says so; paid, a
/// "Bought!" floats up and the cards of a pack fly to the Cards tab, where they now belong.
/// </summary>
public class PurchaseFeedback : KVBehaviour
{
    public const string BOUGHT = "Bought!";
    public const float FLIGHT_TIME = 0.7f;
    /// <summary>Cards drawn in flight at most, however many the pack holds.</summary>
    public const int MAX_FLYING = 6;
    private static readonly Vector2 FlyingSize = new(120, 150);

    public BCurrency? pay;
    public RefusalNotice? refusal;
    /// <summary>Said when the price cannot be paid ("Not enough coins").</summary>
    public string shortReason = "";
    /// <summary>Floats up once the purchase is made.</summary>
    public Text? tBought;
    /// <summary>Where the cards fly over everything (the home screen) and where they land (the Cards tab).</summary>
    public RectTransform? flyLayer;
    public RectTransform? flyTo;

    /// <summary>Cards in the air right now.</summary>
    public int flying { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (pay is null) return;
        pay.onRefused += OnRefused;
        pay.onPaid += OnPaid;
    }

    protected override void OnDestroyHook()
    {
        if (pay is not null)
        {
            pay.onRefused -= OnRefused;
            pay.onPaid -= OnPaid;
        }
        Tweens.Kill(this);
    }

    private void OnRefused() => refusal?.Refuse(shortReason);

    private void OnPaid()
    {
        if (tBought is { } label) Float(label);
        if (pay?.item is BuyCard { item: { } monster, amount: > 0 } pack) Fly(pack, monster);
    }

    private void Float(Text label)
    {
        Tweens.Kill(label);
        label.text = BOUGHT;
        label.gameObject.SetActive(true);
        var rt = (RectTransform)label.transform;
        var start = rt.anchoredPosition;
        DOVirtual.Float(0f, 1f, RefusalNotice.REASON_TIME, k =>
        {
            rt.anchoredPosition = start + new Vector2(0, 50f * k);
            label.color = label.color with { a = k < 0.6f ? 1f : (1f - k) / 0.4f };
        }).SetTarget(label).SetUpdate(true).OnComplete(() =>
        {
            rt.anchoredPosition = start;
            label.gameObject.SetActive(false);
        });
    }

    private void Fly(BuyCard pack, MonsterSettings monster)
    {
        if (flyLayer is null || flyTo is null) return;
        var portrait = CardArt.Portrait(monster, resourcesManager.GetMonsterSettings());
        var background = game.rarityManager.rarities.TryGetValue(monster.rarity, out var rarity) ? CardArt.Background(rarity) : null;
        flying += PieceFlight.Launch(flyLayer, ((RectTransform)pack.transform).GetScreenRect().center, flyTo, Math.Min(pack.amount, MAX_FLYING),
            FLIGHT_TIME, 0f, this, card => Dress(card, background, portrait), _ => flying--);
    }

    private static void Dress(RectTransform card, Sprite? background, Sprite portrait)
    {
        card.gameObject.name = "FlyingCard";
        card.sizeDelta = FlyingSize;
        var back = card.gameObject.AddComponent<Image>();
        back.sprite = background;
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        var face = (RectTransform)new GameObject("Portrait", card, rect: true).transform;
        face.Stretch();
        face.sizeDelta = new Vector2(-20, -20);
        var picture = face.gameObject.AddComponent<Image>();
        picture.sprite = portrait;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
    }
}

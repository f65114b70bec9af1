using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The daily deals: card packs of first-stage monsters and purchase-limited offers, drawn anew
/// at each daily reset and kept across restarts until the next one.
/// </summary>
public class DailyDeals : UI
{
    public const string DAILY_DEALS_LIMITS = "DAILY_DEALS_LIMITS";
    public const string DAILY_DEALS_CARDS = "DAILY_DEALS_CARDS";
    public const int PRICE_PER_CARD = 7;
    public const int MIN_CARDS = 5;
    /// <summary>Excluded: packs hold 5 to 19 cards.</summary>
    public const int MAX_CARDS = 20;
    private const string LOG_PREFIX = "[DailyDeals] ";

    public BLimit[] limits = [];
    public BuyCard[] cards = [];
    public Text? tTime;

    protected override void Awake()
    {
        base.Awake();
        RealTimeManager.onDailyLoadSave += OnLoadSave;
        RealTimeManager.onDailyReset += OnReset;
        dataManager.onSave += OnSave;
    }

    protected override void OnDestroyHook()
    {
        RealTimeManager.onDailyLoadSave -= OnLoadSave;
        RealTimeManager.onDailyReset -= OnReset;
        if (DATAMANAGER is not null) DATAMANAGER.onSave -= OnSave;
    }

    // The clock shows whole seconds: its text is written when they change, not as a new string every frame.
    private long _shownSeconds = -1;

    protected override void Update()
    {
        if (tTime is null) return;
        long seconds = (long)RealTimeManager.TIME_UNTIL_DAILY_RESET.Duration().TotalSeconds;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        tTime.text = RealTimeManager.GetTimeUntilDailyReset();
    }

    public void OnReset()
    {
        var pool = new List<MonsterSettings>();
        foreach (var card in cards) Draw(card, pool);
        foreach (var offer in limits) offer.Reset();
    }

    public void OnLoadSave()
    {
        var savedLimits = dataManager.GetArray<int>(DAILY_DEALS_LIMITS, "[]");
        for (int i = 0; i < savedLimits.Length && i < limits.Length; i++)
        {
            limits[i].current = savedLimits[i];
            limits[i].UpdateUI();
        }

        var savedCards = dataManager.GetArray<string>(DAILY_DEALS_CARDS, "[]");
        var missing = new List<BuyCard>();
        for (int i = 0; i < cards.Length; i++)
        {
            int amount = 0;
            var settings = i < savedCards.Length ? Restore(savedCards[i], out amount) : null;
            if (settings is null)
            {
                missing.Add(cards[i]);
                continue;
            }
            cards[i].UpdateCard(settings, amount);
            Price(cards[i]);
        }
        if (missing.Count == 0) return;
        // A pack that cannot be restored (a monster gone from the catalogue, or never saved) is drawn anew,
        // away from the monsters the other packs already show.
        var pool = new List<MonsterSettings>();
        RefillWithout(pool, cards.Except(missing));
        foreach (var card in missing) Draw(card, pool);
    }

    public void OnSave(DataManager data)
    {
        data.SetArray(DAILY_DEALS_LIMITS, limits.Select(l => l.current).ToArray());
        data.SetArray(DAILY_DEALS_CARDS, cards.Select(c => c.Serialize()).ToArray());
    }

    private MonsterSettings? Restore(string saved, out int amount)
    {
        amount = 0;
        try
        {
            var record = JsonHelper.Deserialize<BuyCard.Serializer>(saved);
            amount = record.amount;
            var settings = resourcesManager.GetMonsterSetting(record.guid);
            if (settings is null) Log.Warning($"{LOG_PREFIX}A saved pack names no monster \"{record.guid}\"; a new pack is drawn.");
            return settings;
        }
        catch (JsonException)
        {
            Log.Warning($"{LOG_PREFIX}A saved pack is unreadable; a new pack is drawn: {saved}");
            return null;
        }
    }

    /// <summary>Gives <paramref name="card"/> a random monster of <paramref name="pool"/> and takes it out of the pool.</summary>
    private void Draw(BuyCard card, List<MonsterSettings> pool)
    {
        // More packs than first-stage monsters: the pool starts over rather than run dry.
        if (pool.Count == 0) RefillWithout(pool, []);
        if (pool.Count == 0)
        {
            Log.Warning($"{LOG_PREFIX}The catalogue has no first-stage monster to offer.");
            return;
        }
        int index = Rand.Range(0, pool.Count);
        var settings = pool[index];
        int number = Rand.Range(MIN_CARDS, MAX_CARDS);
        card.UpdateCard(settings, number);
        pool.RemoveAt(index);
        Price(card);
    }

    private void RefillWithout(List<MonsterSettings> pool, IEnumerable<BuyCard> shown)
    {
        var taken = shown.Select(c => c.item).OfType<MonsterSettings>().ToHashSet();
        pool.AddRange(resourcesManager.GetBaseMonsterSettings().Where(m => !taken.Contains(m)));
    }

    private static void Price(BuyCard card) =>
        card.GetComponent<BCurrency>()?.UpdatePrice(PRICE_PER_CARD * card.amount);
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A chest the player holds: its kind, the world it was won in, its countdown and, once rolled, its contents.</summary>
public sealed class OwnedChest
{
    /// <summary>The saved form of a chest; <see cref="items"/> is the JSON text of its lines.</summary>
    public sealed class Serializer
    {
        public string guid = "";
        public int arena;
        public double timer;
        public string items = "";
    }

    public readonly ChestSettings settings;
    /// <summary>Index of the world the chest was won in (0 = first world).</summary>
    public int arena { get; private set; }
    public readonly List<ItemGift> items = new();
    public Timer Ttimer { get; private set; }

    private OwnedChest(ChestSettings settings)
    {
        this.settings = settings;
        Ttimer = new Timer(settings.timer);
    }

    /// <summary>"World " and the world number in Roman numerals.</summary>
    public string tArena => "World " + (arena + 1).ToRoman();

    public bool isReady => Ttimer.time <= 0;

    /// <summary>A fresh chest won in world <paramref name="arena"/>, counting down from its kind's time.</summary>
    public static OwnedChest Init(ChestSettings settings, int arena)
    {
        var chest = new OwnedChest(settings) { arena = arena };
        TimerManager.Begin(chest.Ttimer);
        return chest;
    }

    /// <summary>
    /// A saved chest; the seconds the game spent closed since <paramref name="lastConnection"/> come off its countdown.
    /// Lines whose item the catalogue no longer has, or whose amount is negative, are left out; a
    /// countdown longer than the kind's own is cut to it, so a damaged save cannot lock a slot for good.
    /// </summary>
    public static OwnedChest Load(ChestSettings settings, Serializer record, DateTime lastConnection, DateTime now)
    {
        var chest = new OwnedChest(settings) { arena = record.arena };
        var lines = string.IsNullOrEmpty(record.items) ? [] : JsonHelper.FromJson<ItemGift.Serializer>(record.items);
        foreach (var line in lines)
        {
            if (line is null || line.amount < 0) Log.Warning($"[ChestManager] Left out a damaged line of a \"{settings.guid}\" chest.");
            else if (ItemGift.From(line) is { } gift) chest.items.Add(gift);
        }
        double longest = Math.Max(0, settings.timer);
        if (record.timer > longest) Log.Warning($"[ChestManager] A \"{settings.guid}\" chest was saved with {record.timer} s left; cut to {longest} s.");
        chest.Ttimer = new Timer(Math.Min(record.timer, longest));
        if (chest.Ttimer.time > 0) chest.Ttimer.time -= Math.Max(0, (now - lastConnection).TotalSeconds);
        TimerManager.Begin(chest.Ttimer);
        return chest;
    }

    public Serializer Serialize() => new()
    {
        guid = settings.guid,
        arena = arena,
        timer = Ttimer.time,
        items = JsonHelper.ToJson(items.Select(i => i.Serialize()).ToArray()),
    };

    /// <summary>
    /// Rolls the contents from the world being played: maybe a gold line first, then
    /// card amount × multiplicator cards spread over at most distinctCards lines.
    /// </summary>
    public void RollContents(Droptable cardDrops, int victoryGold, int cardAmount, Item coins)
    {
        items.Clear();
        var kinds = cardDrops.Get(settings.distinctCards, true);
        if (Rand.value <= settings.goldDropRate)
        {
            float factor = Rand.Range(settings.goldMultiplier.X, settings.goldMultiplier.Y);
            items.Add(new ItemGift(coins, (int)MathF.Floor(factor * victoryGold)));
        }
        if (kinds.Length == 0) return;
        var counts = new List<(Item card, int count)>();
        for (int i = cardAmount * settings.multiplicator; i > 0; i--)
        {
            var card = kinds[Rand.Range(0, kinds.Length)];
            int at = counts.FindIndex(c => c.card == card);
            if (at < 0) counts.Add((card, 1));
            else counts[at] = (card, counts[at].count + 1);
        }
        foreach (var (card, count) in counts) items.Add(new ItemGift(card, count));
    }
}

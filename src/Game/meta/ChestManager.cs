using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Owns the four chest slots and their saved key; puts won chests into free slots and opens them.</summary>
public class ChestManager : Singleton<ChestManager>
{
    public const string CHESTS = "CHESTS";
    public const int MAX_CHEST = 4;
    private const string LOG_PREFIX = "[ChestManager] ";

    public readonly ChestSlotState[] slots = Enumerable.Range(0, MAX_CHEST).Select(i => new ChestSlotState(i)).ToArray();

    /// <summary>
    /// The opening screen: shows the chest, gives its lines and calls the completion back.
    /// Without one, opening gives every line at once.
    /// </summary>
    public Action<OwnedChest, Action>? openingScreen;

    /// <summary>A chest was opened and its slot, if any, emptied.</summary>
    public event Action<OwnedChest>? onChestOpened;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        Load();
        dataManager.onSave += OnSave;
    }

    protected override void OnDestroyHook()
    {
        if (DATAMANAGER is not null) DATAMANAGER.onSave -= OnSave;
    }

    private void Load()
    {
        var saved = dataManager.GetArray<string>(CHESTS, "[]");
        var lastConnection = dataManager.GetLastConnection();
        var now = EngineRuntime.Current.device.utcNow();
        for (int i = 0; i < Math.Min(saved.Length, MAX_CHEST); i++)
        {
            if (saved[i].Length == 0) continue;
            OwnedChest.Serializer record;
            try
            {
                record = JsonHelper.Deserialize<OwnedChest.Serializer>(saved[i]);
                var kind = resourcesManager.GetItem(record.guid) as ChestSettings;
                if (kind is null)
                {
                    Log.Warning($"{LOG_PREFIX}Slot {i} holds an unknown chest kind \"{record.guid}\"; left empty.");
                    continue;
                }
                slots[i].content = OwnedChest.Load(kind, record, lastConnection, now);
            }
            catch (JsonException)
            {
                Log.Warning($"{LOG_PREFIX}Slot {i} holds an unreadable chest; left empty: {saved[i]}");
            }
        }
    }

    public void OnSave(DataManager data) => data.SetArray(CHESTS, slots.Select(Serialize).ToArray());

    private static string Serialize(ChestSlotState slot) =>
        slot.content is null ? "" : JsonHelper.Serialize(slot.content.Serialize());

    /// <summary>Puts <paramref name="amount"/> chests into the first free slots; chests with no free slot are dropped.</summary>
    public void Add(ChestSettings chestSettings, int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            var slot = GetEmptySlot();
            if (slot is null) return;
            slot.content = OwnedChest.Init(chestSettings, dataManager.GetCurrentWorld());
        }
    }

    public ChestSlotState? GetEmptySlot() => slots.FirstOrDefault(s => s.isEmpty);

    public bool CanSpawnCHest() => GetEmptySlot() is not null;

    /// <summary>Opens the chest of a ready slot with the contents of the world being played; false when it is not ready.</summary>
    public bool Open(ChestSlotState slot, Droptable cardDrops, int victoryGold, int cardAmount)
    {
        if (!slot._canBeOpened || slot.content is null) return false;
        Open(slot.content, slot, cardDrops, victoryGold, cardAmount);
        return true;
    }

    /// <summary>
    /// Rolls the contents unless they are already set, then hands the chest to the opening screen;
    /// when it completes the slot (none for a chest bought in the shop) is emptied.
    /// </summary>
    public void Open(OwnedChest chest, ChestSlotState? slot, Droptable cardDrops, int victoryGold, int cardAmount)
    {
        if (chest.items.Count == 0) chest.RollContents(cardDrops, victoryGold, cardAmount, dataManager.coins);
        void Complete()
        {
            TimerManager.Stop(chest.Ttimer);
            if (slot is not null && slot.content == chest) slot.content = null;
            onChestOpened?.Invoke(chest);
        }
        if (openingScreen is not null)
        {
            openingScreen(chest, Complete);
            return;
        }
        foreach (var gift in chest.items) gift.Give();
        Complete();
    }
}

using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The game's catalogue: every item by guid, the monster records, and the monster templates of
/// the world being played. Saves the player's progress with each monster kind.
/// </summary>
public class ResourcesManager : AResourcesManager
{
    public const string MONSTER_CARD_SETTINGS = "MONSTER_CARD_SETTINGS";

    public BundleTable _bundleMonster = new();
    public BundleTable _bundleScene = new();
    public BundleTable _bundlePopup = new();
    public MonsterSettings[] _monsterSetting = [];
    public Item[] _items = [];
    /// <summary>The worlds in play order; index i is world i.</summary>
    public WorldSetting[] _worldSetting = [];
    /// <summary>The authored drop tables by name (worlds' chest and card tables).</summary>
    public Dictionary<string, Droptable> _droptables = new();

    // Templates by monster guid; typed loosely so the template kind stays the battle code's business.
    private Dictionary<string, object> _monsters = new();
    private readonly List<string> _opHandleMonsters = new();

    /// <summary>Loads and unloads the world scenes; made with the catalogue.</summary>
    public SceneHandler sceneManager { get; private set; } = null!;
    /// <summary>The popup loader; made with the catalogue.</summary>
    public RessourceUi ressourceUi { get; private set; } = null!;

    public WorldSetting[] WorldSetting => _worldSetting;

    /// <summary>The world being played; a saved index out of range falls back to the nearest world.</summary>
    public WorldSetting GetCurrentWorldSettings() => _worldSetting[Math.Clamp(dataManager.GetCurrentWorld(), 0, _worldSetting.Length - 1)];

    protected override void Awake()
    {
        base.Awake();
        RESOURCESMANAGER = this;
        RestoreMonsterProgress();
        dataManager.onSave += OnSave;
        sceneManager = new SceneHandler(_bundleScene.GetDictionnary(), this);
        _monsters = new Dictionary<string, object>();
        ressourceUi = new RessourceUi(_bundlePopup.GetDictionnary());
    }

    protected override void OnDestroyHook()
    {
        if (DATAMANAGER is not null) DATAMANAGER.onSave -= OnSave;
    }

    private void RestoreMonsterProgress()
    {
        var saved = dataManager.GetArray<string>(MONSTER_CARD_SETTINGS, "[]");
        if (saved.Length == 0)
        {
            foreach (var monster in _monsterSetting) monster.Init();
            return;
        }
        foreach (var text in saved)
        {
            MonsterSettings.Serializer entry;
            try
            {
                entry = JsonHelper.Deserialize<MonsterSettings.Serializer>(text);
            }
            catch (JsonException)
            {
                Log.Warning($"[ResourcesManager] Skipped an unreadable monster entry: {text}");
                continue;
            }
            if (entry.level < 0 || entry.amount < 0)
            {
                Log.Warning($"[ResourcesManager] \"{entry.guid}\" was saved at level {entry.level} with {entry.amount} cards; negatives count as 0.");
                entry.level = Math.Max(0, entry.level);
                entry.amount = Math.Max(0, entry.amount);
            }
            GetMonsterSetting(entry.guid)?.Init(entry);
        }
    }

    public void OnSave(DataManager data) =>
        data.SetArray(MONSTER_CARD_SETTINGS, _monsterSetting.Select(m => m.Serialize()).ToArray());

    public Item? GetItem(string guid) => _items.FirstOrDefault(i => string.Equals(i.guid, guid, StringComparison.Ordinal));

    public Droptable? GetDroptable(string name) => _droptables.GetValueOrDefault(name);

    public MonsterSettings? GetMonsterSetting(string guid) => GetItem(guid) as MonsterSettings;

    public MonsterSettings[] GetMonsterSettings() => _monsterSetting;

    /// <summary>The first stage of every evolution chain, in catalogue order.</summary>
    public MonsterSettings[] GetBaseMonsterSettings()
    {
        var evolutions = _monsterSetting.Select(m => m.evolution).OfType<MonsterSettings>().ToHashSet();
        return _monsterSetting.Where(m => !evolutions.Contains(m)).ToArray();
    }

    /// <summary>The loaded template of a monster kind; valid between <see cref="LoadAllMonster"/> and <see cref="ReleaseMonster"/>.</summary>
    public TTemplate GetMonster<TTemplate>(string guid) where TTemplate : class => (TTemplate)_monsters[guid];

    public bool HasMonster(string guid) => _monsters.ContainsKey(guid);

    /// <summary>
    /// Loads every template of the monster bundle, each entry named by its monster guid; calls
    /// <paramref name="onComplete"/> once with whether all arrived. On failure what was loaded is released.
    /// </summary>
    public void LoadAllMonster(Action<bool> onComplete)
    {
        var entries = _bundleMonster.dictMonster.ToArray();
        if (entries.Length == 0)
        {
            onComplete(true);
            return;
        }
        var assets = EngineRuntime.Current.assets;
        int pending = entries.Length;
        bool ok = true;
        foreach (var entry in entries)
        {
            var op = assets.LoadAsync<object>(entry.refMonster);
            _opHandleMonsters.Add(entry.refMonster);
            op.completed += _ =>
            {
                if (op.succeeded && op.result is not null) _monsters[entry.nameMonster] = op.result;
                else ok = false;
                if (--pending > 0) return;
                if (!ok)
                {
                    Log.Warning("[Velloware - Ressource Loader] Monster templates failed to load.");
                    ReleaseMonster();
                }
                onComplete(ok);
            };
        }
    }

    /// <summary>Releases the last monster-template load.</summary>
    public void ReleaseMonster()
    {
        var assets = EngineRuntime.Current.assets;
        foreach (var key in _opHandleMonsters) assets.Release(key);
        _opHandleMonsters.Clear();
        _monsters.Clear();
        UnloadUnusedAssets();
    }
}

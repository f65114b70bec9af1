using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The card collection of the home screen: one card per base monster, and the deck slots that
/// levels deal from. The deck is saved as the guids of its cards, in the order they were put in.
/// </summary>
public class CardPanel : UI
{
    public const string MONSTER_CARD_DECK = "MONSTER_CARD_DECK";

    public GridLayoutGroup _gCollection = null!;
    public Prefab<MonsterCardUpgrade> _pCard = null!;
    public MonsterCardInteraction _interaction = null!;
    public UpgradePopup _upgradePopup = null!;
    public DeckSlot[] _slotDeck = [];

    private readonly List<MonsterCardUpgrade> _deck = new();
    private readonly List<MonsterCardUpgrade> _collection = new();

    /// <summary>The deck cards, in the order they were put in.</summary>
    public IReadOnlyList<MonsterCardUpgrade> deck => _deck;

    /// <summary>The cards in the grid, not in the deck.</summary>
    public IReadOnlyList<MonsterCardUpgrade> collection => _collection;

    protected override void Awake()
    {
        base.Awake();
        dataManager.onSave += OnSave;
    }

    protected override void OnDestroyHook()
    {
        if (DATAMANAGER is not null) DATAMANAGER.onSave -= OnSave;
    }

    protected override void Start()
    {
        // Highest level first; OrderByDescending keeps catalogue order between equal levels.
        var monsters = resourcesManager.GetBaseMonsterSettings().OrderByDescending(m => m.level).ToArray();
        var saved = dataManager.GetArray<string>(MONSTER_CARD_DECK, "[]");
        foreach (var unknown in saved.Where(g => monsters.All(m => m.guid != g)))
            Log.Warning($"[CardPanel] The saved deck names \"{unknown}\", which is no base monster; dropped it.");

        foreach (var monster in monsters)
        {
            var card = _pCard.Instantiate(_gCollection.transform);
            card.InitCard(monster);
            card.bCard.onClick.AddListener(() => _interaction.Display(card, _deck.Contains(card)));
            bool wanted = saved.Length == 0 ? monster.level > 0 : saved.Contains(monster.guid);
            if (!wanted || !AddToDeck(card)) _collection.Add(card);
        }
        _interaction.bInfo.onClick.AddListener(OnInfo);
        _interaction.bRemove.onClick.AddListener(OnRemove);
        _interaction.bSelect.onClick.AddListener(OnSelect);
    }

    public DeckSlot? GetEmptySlot() => _slotDeck.FirstOrDefault(s => s.card is null);

    public bool AddToDeck(MonsterCardUpgrade card)
    {
        var slot = GetEmptySlot();
        if (slot is null) return false;
        slot.card = card;
        var rt = card.rectTransform;
        rt.SetParent(slot.rect, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = _gCollection.cellSize;
        _collection.Remove(card);
        _deck.Add(card);
        return true;
    }

    public void OnSelect()
    {
        if (_interaction.card is { } card && AddToDeck(card)) RefreshLayout();
        _interaction.Hide();
    }

    public void OnRemove()
    {
        var card = _interaction.card;
        var slot = _slotDeck.FirstOrDefault(s => s.card is not null && s.card == card);
        if (card is null || slot is null)
        {
            _interaction.Hide();
            return;
        }
        card.transform.SetParent(_gCollection.transform, false);
        card.transform.SetAsFirstSibling();
        _deck.Remove(card);
        _collection.Add(card);
        slot.card = null;
        _interaction.Hide();
        RefreshLayout();
    }

    public void OnInfo()
    {
        _interaction.Hide();
        if (_interaction.card is { } card) _upgradePopup.Display(card);
    }

    /// <summary>Hides the grid and shows it again a moment later, so it lays its children out anew.</summary>
    private void RefreshLayout()
    {
        _gCollection.gameObject.SetActive(false);
        InvokeCallback(0.01f, () => _gCollection.gameObject.SetActive(true));
    }

    public void OnSave(DataManager data) => data.SetArray(MONSTER_CARD_DECK, _deck.Select(c => c.settings.guid).ToArray());
}

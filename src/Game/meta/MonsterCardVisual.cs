using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The face of a card in the level's hand: the monster, its rarity frame, level, role badge and elixir cost.</summary>
public class MonsterCardVisual : KVBehaviour
{
    public Image _iMonster = null!;
    /// <summary>One role badge per <see cref="MonsterType_e"/> value, in enum order.</summary>
    public GameObject[] _types = [];
    public Image _iBorder = null!;
    public Text _tLevel = null!;
    public Button _bElixir = null!;
    public Text _tElixir = null!;
    /// <summary>Answers a purchase that cannot be made.</summary>
    public RefusalNotice? _refusal;

    public const string NOT_ENOUGH_ELIXIR = "Not enough elixir";
    public const string HAND_FULL = "Your hand is full";

    private int _cost;
    private Action<bool>? _onBuy;

    public void InitCard(string guid, Action<bool> onBuy)
    {
        var monster = resourcesManager.GetMonsterSetting(guid);
        if (monster is null)
        {
            Log.Warning($"[MonsterCardVisual] No monster \"{guid}\" in the catalogue; the card stays blank.");
            return;
        }
        if (game.menuGame is { isFreeHand: true }) HideCost();
        HideType();
        int type = (int)monster.type;
        if (type >= 0 && type < _types.Length) _types[type].SetActive(true);
        _iBorder.sprite = CardArt.Background(game.rarityManager.rarities[monster.rarity]);
        _iMonster.sprite = CardArt.Portrait(monster, resourcesManager.GetMonsterSettings());
        _tLevel.text = "Level " + monster.level.ToString(GameRule.CULTURE_INFO);
        _tElixir.text = monster.cost.ToString(GameRule.CULTURE_INFO);
        _cost = monster.cost;
        _onBuy = onBuy;
        _bElixir.onClick.RemoveAllListeners();
        _bElixir.onClick.AddListener(Buy);
    }

    /// <summary>Pays the price into an empty hand slot; a purchase that cannot be made says why.</summary>
    public void Buy()
    {
        if (_onBuy is not { } onBuy || game.menuGame is not { } menu) return;
        if (!menu.HasEmptySlot())
        {
            _refusal?.Refuse(HAND_FULL);
            return;
        }
        player.Buy(_cost, paid =>
        {
            if (!paid) _refusal?.Refuse(NOT_ENOUGH_ELIXIR);
            onBuy(paid);
        });
    }

    public void HideCost() => _bElixir.gameObject.SetActive(false);

    public void HideType()
    {
        foreach (var badge in _types) badge.SetActive(false);
    }
}

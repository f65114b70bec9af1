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

    public void InitCard(string guid, Action<bool> onBuy)
    {
        var monster = resourcesManager.GetMonsterSetting(guid);
        if (monster is null)
        {
            Log.Warning($"[MonsterCardVisual] No monster \"{guid}\" in the catalogue; the card stays blank.");
            return;
        }
        if (game.menuGame is { isFirstGive: true } && !game.AB_NoFirstGive()) HideCost();
        HideType();
        int type = (int)monster.type;
        if (type >= 0 && type < _types.Length) _types[type].SetActive(true);
        _iBorder.sprite = CardArt.Background(game.rarityManager.rarities[monster.rarity]);
        _iMonster.sprite = CardArt.Portrait(monster, resourcesManager.GetMonsterSettings());
        _tLevel.text = "Level " + monster.level.ToString(GameRule.CULTURE_INFO);
        _tElixir.text = monster.cost.ToString(GameRule.CULTURE_INFO);
        _bElixir.onClick.RemoveAllListeners();
        _bElixir.onClick.AddListener(() =>
        {
            if (game.menuGame is { } menu && menu.HasEmptySlot()) player.Buy(monster.cost, onBuy);
        });
    }

    public void HideCost() => _bElixir.gameObject.SetActive(false);

    public void HideType()
    {
        foreach (var badge in _types) badge.SetActive(false);
    }
}

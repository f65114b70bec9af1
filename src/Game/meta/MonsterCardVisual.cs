using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The face of a hand card: portrait, rarity frame, level, type badge and the elixir cost button.</summary>
public class MonsterCardVisual : KVBehaviour
{
    public Image? _iMonster;
    public GameObject[] _types = [];
    public Image? _iBorder;
    public Text? _tLevel;
    public Text? _tName;
    public Button? _bElixir;
    public Text? _tElixir;

    private Action<bool>? _onBuy;
    private int _cost;

    protected override void Awake()
    {
        base.Awake();
        _bElixir?.onClick.AddListener(OnCostClicked);
    }

    public void InitCard(string guid, Action<bool> onBuy)
    {
        if (resourcesManager.GetMonsterSetting(guid) is not { } monster) return;
        _onBuy = onBuy;
        _cost = monster.cost;
        if (game.menuGame is { isFirstGive: true } && !game.AB_NoFirstGive()) HideCost();
        for (int i = 0; i < _types.Length; i++) _types[i].SetActive(i == (int)monster.type);
        if (_iBorder is not null && game.rarityManager.rarities.TryGetValue(monster.rarity, out var rarity))
            _iBorder.color = rarity.color;
        if (_iMonster is not null) _iMonster.sprite = CardArt.Portrait(monster);
        if (_tName is not null) _tName.text = monster.name;
        if (_tLevel is not null) _tLevel.text = "Level " + monster.level.ToString(CultureInfo.InvariantCulture);
        if (_tElixir is not null) _tElixir.text = monster.cost.ToString(CultureInfo.InvariantCulture);
    }

    public void HideCost() => _bElixir?.gameObject.SetActive(false);

    private void OnCostClicked()
    {
        if (_onBuy is not { } onBuy || game.menuGame is not { } menu || !menu.HasEmptySlot()) return;
        player.Buy(_cost, onBuy);
    }
}

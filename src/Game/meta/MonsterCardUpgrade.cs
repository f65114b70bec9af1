using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A card of the collection: the monster's level, the cards owned against the cards the next
/// level needs, and an arrow once enough are owned. Redraws itself whenever the count changes.
/// </summary>
public class MonsterCardUpgrade : KVBehaviour
{
    public Image iBg = null!;
    public Text tLvl = null!;
    public Image iMonster = null!;
    public Text tElexir = null!;
    public Image _iElexir = null!;
    public GameObject _upArrow = null!;
    public Image _iSlider = null!;
    public Slider _slider = null!;
    public Text _tAmount = null!;
    public GameObject _lock = null!;
    /// <summary>On the lock veil: where the first card of a locked monster comes from.</summary>
    public Text? _tUnlock;
    public Button bCard = null!;

    public bool isLock { get; private set; }
    public MonsterSettings settings { get; private set; } = null!;

    public RectTransform rectTransform => (RectTransform)transform;

    public void InitCard(MonsterSettings monster)
    {
        if (settings is not null) settings.onUpdate -= OnAmountChanged;
        settings = monster;
        monster.onUpdate += OnAmountChanged;
        isLock = monster.level == 0;
        tElexir.text = monster.cost.ToString(GameRule.CULTURE_INFO);
        iMonster.sprite = CardArt.Portrait(monster, resourcesManager.GetMonsterSettings());
        iBg.sprite = CardArt.Background(game.rarityManager.rarities[monster.rarity]);
        bCard.interactable = !isLock;
        if (_tUnlock is not null) _tUnlock.text = UnlockHint(monster, resourcesManager.WorldSetting);
        OnAmountChanged(monster.amount);
        SetLockedUI(isLock);
    }

    /// <summary>"Found in world 4 chests": the first world whose chests can hold the monster's card; "Locked" when none can.</summary>
    public static string UnlockHint(MonsterSettings monster, IReadOnlyList<WorldSetting> worlds)
    {
        for (int i = 0; i < worlds.Count; i++)
            if (worlds[i].cardDrops.drops.Any(d => d.item == monster && d.value > 0))
                return "Found in world " + (i + 1).ToString(GameRule.CULTURE_INFO) + " chests";
        return "Locked";
    }

    public void OnAmountChanged(int amount)
    {
        isLock = settings.level == 0;
        SetLockedUI(isLock);
        tLvl.text = "Level " + settings.level.ToString(GameRule.CULTURE_INFO);
        _tAmount.text = amount.ToString(GameRule.CULTURE_INFO);
        _upArrow.SetActive(false);
        _iSlider.color = GameRule.COLOR_UPGRADE_CARD;
        bCard.interactable = !isLock;
        _slider.value = CardUpgrade.Progress(settings, amount);
        if (CardUpgrade.NextPrice(settings) is not { } price) return;
        _tAmount.text += "/" + price.priceCard.ToString(GameRule.CULTURE_INFO);
        if (!CardUpgrade.HasEnoughCards(settings, amount)) return;
        _upArrow.SetActive(true);
        _iSlider.color = GameRule.COLOR_COMPLETE_UPGRADE_CARD;
    }

    public void SetLockedUI(bool locked)
    {
        _iElexir.gameObject.SetActive(!locked);
        tLvl.gameObject.SetActive(!locked);
        _slider.gameObject.SetActive(!locked);
        _lock.SetActive(locked);
    }

    protected override void OnDestroyHook()
    {
        if (settings is not null) settings.onUpdate -= OnAmountChanged;
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The monster's statistics with the gain of the next level, the gold price and the upgrade
/// button, for one collection card. Upgrading consumes cards of that monster and coins.
/// </summary>
public class UpgradePopup : UI
{
    public const string UPGRADE = "Upgrade";
    private static readonly Color ShortOfGold = new(1f, 0.42f, 0.4f);

    public Text _tName = null!;
    public Text _tLvl = null!;
    public Text _tElixir = null!;
    public Text _textRarity = null!;
    public Text _textRole = null!;
    public Text _tAmount = null!;
    public Text _nbGold = null!;
    /// <summary>The button's caption: "Upgrade", or what is missing while it cannot act.</summary>
    public Text _tUpgrade = null!;
    public Image _iMonster = null!;
    public Image _iCard = null!;
    public Image _bannerRarity = null!;
    public Image _bannerRole = null!;
    public Image _iSlider = null!;
    public List<StateUI> _stateUis = new();
    public Slider _slider = null!;
    public GameObject _upArrow = null!;
    public Button _bUpgrade = null!;
    /// <summary>The upgrade button's look when it can be paid, and when cards or coins are short.</summary>
    public Sprite? _upgradeReady, _upgradeShort;
    public Button _bClose = null!;

    public MonsterCardUpgrade? card { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _bUpgrade.onClick.AddListener(OnUpgrade);
        _bClose.onClick.AddListener(Hide);
    }

    public void Display(MonsterCardUpgrade shown)
    {
        // Built in the cards page, it opens over everything so that its veil dims the whole window and not only the page.
        if (game.uiTrash is { } top && transform.parent != top) transform.SetParent(top, false);
        transform.SetAsLastSibling();
        Display();
        Unwatch();
        card = shown;
        // Cards or coins won while the popup is open change what the button can do.
        shown.settings.onUpdate += Redraw;
        dataManager.coins.onUpdate += Redraw;
        var monster = shown.settings;
        var rarity = game.rarityManager.rarities[monster.rarity];
        _tName.text = monster.name;
        _tElixir.text = monster.cost.ToString(GameRule.CULTURE_INFO);
        _iMonster.sprite = shown.iMonster.sprite;
        _iCard.sprite = shown.iBg.sprite;
        _bannerRarity.color = rarity.color;
        _bannerRole.color = rarity.color;
        _textRarity.color = rarity.color;
        _textRole.color = rarity.color;
        _textRarity.text = monster.rarity.ToString();
        _textRole.text = monster.type.ToString();
        UpdateUI();
    }

    protected override void OnDisable()
    {
        Unwatch();
        base.OnDisable();
    }

    private void Unwatch()
    {
        if (card is not null) card.settings.onUpdate -= Redraw;
        if (DATAMANAGER is not null) DATAMANAGER.coins.onUpdate -= Redraw;
    }

    private void Redraw(int _) => UpdateUI();

    public void UpdateUI()
    {
        if (card is null) return;
        var monster = card.settings;
        int level = monster.level;
        _tLvl.text = card.tLvl.text;
        _stateUis[0].InitState(TypeState.Health, monster.GetStatHealth(level), monster.GetAddStatHealth(level));
        _stateUis[1].InitState(TypeState.AttackPower, monster.GetStatDamage(level), monster.GetAddStatDamage(level), monster.type);
        _stateUis[2].InitState(TypeState.AttackSpeed, monster.attackSpeed, 0);
        _stateUis[3].InitState(TypeState.MoveSpeed, monster.speed, 0);
        _stateUis[4].InitState(TypeState.AttackRange, monster.attackRange, 0);

        var price = CardUpgrade.NextPrice(monster);
        _bUpgrade.gameObject.SetActive(price is not null);
        _slider.value = CardUpgrade.Progress(monster, monster.amount);
        _iSlider.color = card._iSlider.color;
        _upArrow.SetActive(card._upArrow.activeSelf);
        _tAmount.text = card._tAmount.text;
        if (price is null) return;
        int gold = price.priceGold;
        _nbGold.text = gold.ToString("n0", GameRule.CULTURE_INFO);
        _nbGold.color = dataManager.coins.amount >= gold ? Color.white : ShortOfGold;
        // Greyed with the reason rather than a bright button that silently does nothing.
        var shortfall = CardUpgrade.Shortfall(monster, dataManager.coins);
        _bUpgrade.interactable = shortfall is null;
        if (_bUpgrade.targetGraphic is Image look && (shortfall is null ? _upgradeReady : _upgradeShort) is { } sprite) look.sprite = sprite;
        _tUpgrade.text = shortfall ?? UPGRADE;
    }

    /// <summary>Raises the level when both the cards and the coins suffice; otherwise nothing happens (the button is greyed then).</summary>
    public void OnUpgrade()
    {
        if (card is null) return;
        var monster = card.settings;
        if (!CardUpgrade.TryUpgrade(monster, dataManager.coins)) return;
        // A price of no cards leaves the count as it was and raises no redraw; the level still changed.
        card.OnAmountChanged(monster.amount);
        UpdateUI();
    }
}

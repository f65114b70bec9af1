using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The card of facts about one monster: name, type, rarity, level, health, damage, attack speed,
/// range, move speed and evolution. It never takes a touch, so it cannot get in the way of a drag.
/// </summary>
public class InspectPanel : KVBehaviour
{
    public RectTransform? window;
    public Image? iPortrait;
    public Image? iFrame;
    public Text? tName;
    public Text? tSubtitle;
    public Text[] tLabels = [];
    public Text[] tValues = [];
    public Text? tEvolution;
    /// <summary>Where the window sits when the finger is low, and when it is high on the screen.</summary>
    public float upperY = -470f;
    public float lowerY = 520f;

    /// <summary>The kind and level shown, at full health; the health row says the monster's own.</summary>
    public MonsterSheet? shown { get; private set; }
    public bool isShown => window is not null && window.gameObject.activeSelf;

    private float _health;
    private int _maxHealth;

    /// <summary>Shows a board monster or an enemy, with its current health.</summary>
    public void Show(Monster monster, bool placeLow = false)
    {
        Show(monster.settings, monster.level, placeLow);
        ShowHealth(monster);
    }

    /// <summary>Shows a card's monster at its card level.</summary>
    public void Show(MonsterSettings settings, bool placeLow = false) => Show(settings, settings.level, placeLow);

    private void Show(MonsterSettings settings, int level, bool placeLow)
    {
        if (window is null) return;
        var (sheet, subtitle, rows, evolution, frame) = Written(settings, level);
        shown = sheet;
        (_health, _maxHealth) = (sheet.health, sheet.maxHealth);
        window.gameObject.SetActive(true);
        window.anchorMin = window.anchorMax = window.pivot = new System.Numerics.Vector2(0.5f, placeLow ? 0f : 1f);
        window.anchoredPosition = new System.Numerics.Vector2(0, placeLow ? lowerY : upperY);
        if (tName is not null) tName.text = sheet.name;
        if (tSubtitle is not null) tSubtitle.text = subtitle;
        for (int i = 0; i < rows.Length && i < tLabels.Length && i < tValues.Length; i++)
        {
            tLabels[i].text = rows[i].label;
            tValues[i].text = rows[i].value;
        }
        if (tEvolution is not null) tEvolution.text = evolution;
        if (frame is { } f)
        {
            if (iFrame is not null) iFrame.sprite = f.sprite;
            if (tSubtitle is not null) tSubtitle.color = f.color;
        }
        if (iPortrait is not null && RESOURCESMANAGER is { } resources)
            iPortrait.sprite = CardArt.Portrait(settings, resources.GetMonsterSettings());
    }

    /// <summary>Writes what the panel shows of each of <paramref name="fighters"/>, ahead of its opening on one.</summary>
    public void WriteAhead(List<Monster> fighters)
    {
        var catalogue = RESOURCESMANAGER?.GetMonsterSettings();
        foreach (var m in fighters)
        {
            var (_, _, _, _, frame) = Written(m.settings, m.level);
            WriteHealthTextsAhead((int)m.maxHealth);
            if (frame is { } f) Prepare(iFrame, f.sprite);
            if (catalogue is not null) Prepare(iPortrait, CardArt.Portrait(m.settings, catalogue));
        }
    }

    // The picture's copy for the screen is made with the facts, at the size the panel shows it.
    private static void Prepare(Image? image, Sprite sprite)
    {
        if (image is null || image.GetComponentInParent<Canvas>() is not { } canvas) return;
        UiSystem.current.Prepare(sprite, image.rectTransform.rect.size * canvas.scaleFactor);
    }

    /// <summary>Whether the health row says what <paramref name="monster"/> has now.</summary>
    public bool ShowsHealthOf(Monster monster) => _health == monster.health.current && _maxHealth == (int)monster.maxHealth;

    /// <summary>Rewrites only the health of the monster shown, as a fight wears it down; the other facts stay.</summary>
    public void ShowHealth(Monster monster)
    {
        if (shown is null) return;
        (_health, _maxHealth) = (monster.health.current, (int)monster.maxHealth);
        if (tValues.Length > 0) tValues[0].text = HealthText(_health, _maxHealth);
    }

    // What a kind shows at a level, written once: in a fight the panel opens on monster after
    // monster, and every opening wrote the same texts anew.
    private readonly Dictionary<(MonsterSettings settings, int level), (MonsterSheet sheet, string subtitle, (string label, string value)[] rows, string evolution, (Sprite sprite, Color color)? frame)> _written = new();

    private (MonsterSheet sheet, string subtitle, (string label, string value)[] rows, string evolution, (Sprite sprite, Color color)? frame) Written(MonsterSettings settings, int level)
    {
        if (_written.TryGetValue((settings, level), out var written)) return written;
        var sheet = MonsterSheet.For(settings, level);
        (Sprite, Color)? frame = GAME is { } g && g.rarityManager.rarities.TryGetValue(settings.rarity, out var rarity)
            ? (CardArt.Background(rarity), rarity.color)
            : null;
        written = (sheet, sheet.subtitle, sheet.rows.ToArray(), sheet.evolutionText, frame);
        // Without the rarities yet the frame is left as it is, and looked up again next time.
        if (frame is not null) _written[(settings, level)] = written;
        return written;
    }

    // The health row's texts by maximum, one for every health a monster of that maximum can show
    // (what is left, rounded up, then full): a fighter's are written as the battle is set up, so
    // its health running down in the panel writes nothing. A very sturdy kind's are written as shown.
    private const int HealthTextsWrittenAheadUpTo = 5000;
    // Let go beyond this many, so a long session of ever sturdier kinds does not keep them all.
    private const int HealthTextsKept = 50_000;
    private readonly Dictionary<int, string?[]> _healthTexts = new();
    private int _healthTextCount;

    private void WriteHealthTextsAhead(int maxHealth)
    {
        if (maxHealth <= 0 || maxHealth > HealthTextsWrittenAheadUpTo) return;
        var texts = HealthTexts(maxHealth);
        // Just under the maximum rounds up to it, and still reads as wounded.
        for (int left = 0; left <= maxHealth; left++) texts[left] ??= MonsterSheet.HealthText(left == maxHealth ? maxHealth - 0.5f : left, maxHealth);
        texts[^1] ??= MonsterSheet.HealthText(maxHealth, maxHealth);
    }

    private string HealthText(float health, int maxHealth)
    {
        var texts = HealthTexts(Math.Max(0, maxHealth));
        int slot = health >= maxHealth ? texts.Length - 1 : Math.Clamp((int)MathF.Ceiling(health), 0, maxHealth);
        return texts[slot] ??= MonsterSheet.HealthText(health, maxHealth);
    }

    private string?[] HealthTexts(int maxHealth)
    {
        if (_healthTexts.TryGetValue(maxHealth, out var texts)) return texts;
        if (_healthTextCount > HealthTextsKept)
        {
            _healthTexts.Clear();
            _healthTextCount = 0;
        }
        // Health left 0 to the maximum, then full.
        _healthTextCount += maxHealth + 2;
        return _healthTexts[maxHealth] = new string?[maxHealth + 2];
    }

    public void Hide()
    {
        shown = null;
        window?.gameObject.SetActive(false);
    }
}

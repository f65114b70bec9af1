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

    public MonsterSheet? shown { get; private set; }
    public bool isShown => window is not null && window.gameObject.activeSelf;

    /// <summary>Shows a board monster or an enemy, with its current health.</summary>
    public void Show(Monster monster, bool placeLow = false) => Show(MonsterSheet.For(monster), monster.settings, placeLow);

    /// <summary>Shows a card's monster at its card level.</summary>
    public void Show(MonsterSettings settings, bool placeLow = false) => Show(MonsterSheet.For(settings, settings.level), settings, placeLow);

    public void Show(MonsterSheet sheet, MonsterSettings settings, bool placeLow)
    {
        if (window is null) return;
        shown = sheet;
        window.gameObject.SetActive(true);
        window.anchorMin = window.anchorMax = window.pivot = new System.Numerics.Vector2(0.5f, placeLow ? 0f : 1f);
        window.anchoredPosition = new System.Numerics.Vector2(0, placeLow ? lowerY : upperY);
        if (tName is not null) tName.text = sheet.name;
        var (subtitle, rows, evolution, frame) = Written(sheet, settings);
        if (tSubtitle is not null) tSubtitle.text = subtitle;
        for (int i = 0; i < rows.Length && i < tLabels.Length && i < tValues.Length; i++)
        {
            tLabels[i].text = rows[i].label;
            // The health row is the one that differs between monsters of a kind and level.
            tValues[i].text = i == 0 ? sheet.healthText : rows[i].value;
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
        foreach (var m in fighters) Written(MonsterSheet.For(m), m.settings);
    }

    /// <summary>Rewrites only the health of the monster shown, as a fight wears it down; the other facts stay.</summary>
    public void ShowHealth(Monster monster)
    {
        if (shown is null) return;
        shown = shown with { health = monster.health.current, maxHealth = (int)monster.maxHealth };
        if (tValues.Length > 0) tValues[0].text = shown.healthText;
    }

    // What a kind shows at a level, written once: in a fight the panel opens on monster after
    // monster, and every opening wrote the same texts anew. Keyed by the facts at full health.
    private readonly Dictionary<MonsterSheet, (string subtitle, (string label, string value)[] rows, string evolution, (Sprite sprite, Color color)? frame)> _written = new();

    private (string subtitle, (string label, string value)[] rows, string evolution, (Sprite sprite, Color color)? frame) Written(MonsterSheet sheet, MonsterSettings settings)
    {
        var full = sheet.health >= sheet.maxHealth ? sheet : sheet with { health = sheet.maxHealth };
        if (_written.TryGetValue(full, out var written)) return written;
        (Sprite, Color)? frame = GAME is { } g && g.rarityManager.rarities.TryGetValue(settings.rarity, out var rarity)
            ? (CardArt.Background(rarity), rarity.color)
            : null;
        written = (full.subtitle, full.rows.ToArray(), full.evolutionText, frame);
        // Without the rarities yet the frame is left as it is, and looked up again next time.
        if (frame is not null) _written[full] = written;
        return written;
    }

    public void Hide()
    {
        shown = null;
        window?.gameObject.SetActive(false);
    }
}

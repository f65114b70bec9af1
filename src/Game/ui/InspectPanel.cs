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
        if (tSubtitle is not null) tSubtitle.text = sheet.subtitle;
        var rows = sheet.rows;
        for (int i = 0; i < rows.Count && i < tLabels.Length && i < tValues.Length; i++)
        {
            tLabels[i].text = rows[i].label;
            tValues[i].text = rows[i].value;
        }
        if (tEvolution is not null) tEvolution.text = sheet.evolutionText;
        if (GAME is { } g && g.rarityManager.rarities.TryGetValue(settings.rarity, out var rarity))
        {
            if (iFrame is not null) iFrame.sprite = CardArt.Background(rarity);
            if (tSubtitle is not null) tSubtitle.color = rarity.color;
        }
        if (iPortrait is not null && RESOURCESMANAGER is { } resources)
            iPortrait.sprite = CardArt.Portrait(settings, resources.GetMonsterSettings());
    }

    /// <summary>Rewrites only the health of the monster shown, as a fight wears it down; the other facts stay.</summary>
    public void ShowHealth(Monster monster)
    {
        if (shown is null) return;
        shown = shown with { health = monster.health.current, maxHealth = (int)monster.maxHealth };
        if (tValues.Length > 0) tValues[0].text = shown.healthText;
    }

    public void Hide()
    {
        shown = null;
        window?.gameObject.SetActive(false);
    }
}

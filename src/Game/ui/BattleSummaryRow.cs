using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One ally's line of the battle summary: portrait, name and level, and three bars.</summary>
public class BattleSummaryRow : KVBehaviour
{
    public Image? iPortrait;
    public Text? tName;
    /// <summary>Dealt, taken, healing, in this order: each bar's fill, stretched across its track.</summary>
    public RectTransform[] iBars = [];
    public Text[] tValues = [];
    /// <summary>The share of the track each bar fills, 0 to 1.</summary>
    public readonly float[] fractions = new float[3];

    /// <param name="scale">The value a full bar stands for.</param>
    public void Init(MonsterBattleStats stats, float scale)
    {
        if (tName is not null) tName.text = $"{stats.name}  Lv. {stats.level.ToString(CultureInfo.InvariantCulture)}";
        if (iPortrait is not null && RESOURCESMANAGER is { } resources && resources.GetMonsterSetting(stats.guid) is { } settings)
            iPortrait.sprite = CardArt.Portrait(settings, resources.GetMonsterSettings());
        float[] values = [stats.damageDealt, stats.damageTaken, stats.healing];
        for (int i = 0; i < values.Length; i++)
        {
            fractions[i] = scale > 0f ? Math.Clamp(values[i] / scale, 0f, 1f) : 0f;
            if (i < iBars.Length)
            {
                iBars[i].anchorMax = new System.Numerics.Vector2(fractions[i], 1f);
                iBars[i].gameObject.SetActive(fractions[i] > 0f);
            }
            if (i < tValues.Length) tValues[i].text = MathF.Round(values[i]).ToString(CultureInfo.InvariantCulture);
        }
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// After a battle: each ally's damage dealt, damage taken and healing as bars on one shared scale,
/// so the longest bar is the biggest number of the battle.
/// </summary>
public class BattleSummaryPopup : Popup
{
    public const string SUMMARY = "SUMMARY";

    public RectTransform? _rows;
    public Prefab<BattleSummaryRow>? _rowTemplate;
    public Text? _tEmpty;

    public readonly List<BattleSummaryRow> rows = new();

    /// <summary>Opens the summary of <paramref name="stats"/> over everything under <paramref name="parent"/> (the level screen when not given).</summary>
    public static void Open(IReadOnlyList<MonsterBattleStats> stats, Transform? parent = null, Action<BattleSummaryPopup>? onOpened = null)
    {
        var at = parent ?? GAME?.menuGame?.transform;
        RESOURCESMANAGER?.ressourceUi.GetPopup<BattleSummaryPopup>(SUMMARY, template =>
        {
            var popup = template.Instantiate(at);
            popup.Init(stats);
            onOpened?.Invoke(popup);
        });
    }

    /// <summary>Opens the summary of the last battle.</summary>
    public static void OpenLast(Transform? parent = null) =>
        Open(BattleRecorder.Instance?.last.ToArray() ?? [], parent);

    public void Init(IReadOnlyList<MonsterBattleStats> stats)
    {
        Display();
        float scale = 0f;
        foreach (var s in stats) scale = MathF.Max(scale, MathF.Max(s.damageDealt, MathF.Max(s.damageTaken, s.healing)));
        foreach (var s in stats)
        {
            if (_rowTemplate is null || _rows is null) break;
            var row = _rowTemplate.Instantiate(_rows);
            row.Init(s, scale);
            rows.Add(row);
        }
        _tEmpty?.gameObject.SetActive(stats.Count == 0);
        BattleSummaryLayout.FitToRows(this, stats.Count);
    }
}

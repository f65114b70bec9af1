using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Shows the level screen's report button between battles, once a battle of this visit has been fought.</summary>
public class LevelReportButton : KVBehaviour
{
    public Button? bReport;
    public BattleSpeed? battleSpeed;

    protected override void Awake()
    {
        base.Awake();
        bReport?.onClick.AddListener(() => BattleSummaryPopup.OpenLast());
    }

    protected override void Update()
    {
        if (bReport is null) return;
        bool show = BattleRecorder.Instance is { hasReport: true } && battleSpeed is { isBattleRunning: false } && GAME?.state == Game.States.Playing;
        if (bReport.gameObject.activeSelf != show) bReport.gameObject.SetActive(show);
    }
}

namespace Mergeborn;

/// <summary>Empties every class-wide field of the game, so that a new run starts from nothing.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        KVBehaviour.ResetShared();
        KVManager.ResetShared();
        BaseManager.KVMANAGER = null;
        FxDictionnary.instance = null;
        GameRule.ResetRules();
        TimerManager.ResetInstance();
        RealTimeManager.ResetStatics();
        ChestManager.ResetInstance();
        MonsterManager.ResetInstance();
        BattleRecorder.ResetInstance();
        BattleLog.ResetInstance();
        TimeScaleManager.ResetInstance();
        Pictures.ResetPainters();
    }
}

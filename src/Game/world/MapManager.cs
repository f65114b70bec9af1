using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Plays a world's levels in order: builds the current level's map, moves to the next map on a win,
/// opens the victory popup after the last one and the defeat popup on a loss.
/// </summary>
public class MapManager : KVBehaviour
{
    public const float NEXT_LEVEL_UNCOVER_DELAY = 0.5f;
    public const float VICTORY_COMPLETION = 1.5f;

    public GameObject? iZoneEnemy;
    public GameObject? iZoneAlly;
    public Prefab<Map>[] maps = [];
    public Map? map;
    public int _current;
    /// <summary>Set while a win is handled, so that a second Win notification is ignored.</summary>
    public bool _winGuard;

    private RessourceUi? Popups => RESOURCESMANAGER?.ressourceUi;
    private Transform? PopupParent => GAME?.menuGame?.transform;

    /// <summary>The level's position in the world, from 1.</summary>
    public int GetLevel() => _current + 1;

    protected override void Awake()
    {
        base.Awake();
        iZoneEnemy?.SetActive(false);
        iZoneAlly?.SetActive(false);
        if (GAME is not null) GAME.mapManager = this;
    }

    protected override void Start()
    {
        ReportLevelStarted();
        if (GAME is not null) GAME.onStateChanged += OnStateChanged;
        ResetMap();
    }

    protected override void OnDestroy()
    {
        if (GAME is not null)
        {
            GAME.onStateChanged -= OnStateChanged;
            if (GAME.mapManager == this) GAME.mapManager = null;
        }
        base.OnDestroy();
    }

    /// <summary>Builds the current level's map in place of the built one; past the last map nothing is built.</summary>
    public void ResetMap()
    {
        BuildMap(_current);
        if (map is not null) GAME?.RaiseReset();
    }

    /// <summary>Builds map <paramref name="index"/> in place of the built one, and nothing else: the hand, the limit and the level stay.</summary>
    public void BuildMap(int index)
    {
        if (map is not null)
        {
            // Hidden at once, so that its monsters neither show nor push for the rest of the frame.
            map.gameObject.SetActive(false);
            Destroy(map.gameObject);
        }
        map = null;
        if (index < 0 || index >= maps.Length) return;
        map = maps[index].Instantiate(transform);
    }

    /// <summary>Rebuilds the current level for a retry.</summary>
    public void ResetLevel()
    {
        if (GAME is not null) GAME.state = Game.States.Playing;
        ResetMap();
        // A retry is a level of its own for the reports, so its end is reported too.
        ReportLevelStarted();
    }

    public void OnStateChanged(Game.States state)
    {
        switch (state)
        {
            case Game.States.Lose:
                OnLose();
                break;
            case Game.States.Win when !_winGuard:
                OnWin();
                break;
        }
    }

    private void OnLose()
    {
        KVMANAGER?.OnGameFinished(false, 0);
        DATAMANAGER?.AddLvl();
        Popups?.GetLosePopup(template => template.Instantiate(PopupParent).InitLosePopup(GiveUp));
    }

    private void GiveUp()
    {
        if (_current > 1)
        {
            float completion = (float)_current / maps.Length;
            Popups?.GetGainPopup(template => template.Instantiate(PopupParent).InitGainPopup(completion));
            return;
        }
        CAM?.CircleTransition(GoHome, false);
    }

    private void OnWin()
    {
        _winGuard = true;
        KVMANAGER?.OnGameFinished(true, 0);
        DATAMANAGER?.AddLvl();
        _current++;
        if (_current < maps.Length)
        {
            CAM?.CircleTransition(StartNextLevel, false);
            return;
        }
        _winGuard = false;
        Popups?.GetWinPopup(template => template.Instantiate(PopupParent).InitWinPopup(() =>
            Popups?.GetGainPopup(gain => gain.Instantiate(PopupParent).InitGainPopup(VICTORY_COMPLETION))));
    }

    private void StartNextLevel()
    {
        if (GAME is not null) GAME.state = Game.States.Playing;
        ResetMap();
        InvokeCallback(NEXT_LEVEL_UNCOVER_DELAY, () => CAM?.CircleTransition(() =>
        {
            _winGuard = false;
            ReportLevelStarted();
            GAME?.menuGame?.GiveCards();
        }, false));
    }

    private void ReportLevelStarted()
    {
        if (DATAMANAGER is not null) KVMANAGER?.OnGameStarted(DATAMANAGER.GetLevel());
    }

    private static void GoHome()
    {
        if (GAME is not null) GAME.state = Game.States.Home;
    }
}

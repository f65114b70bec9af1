using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The ×1 / ×2 battle speed: while a battle runs at ×2, a weighted multiplier sits on the time
/// scale; the pause popup and the sponsored clip still freeze time on top of it. The choice is
/// saved and used again at the next battle, also after a restart.
/// </summary>
public class BattleSpeed : KVBehaviour
{
    public const string BATTLE_SPEED = "BATTLE_SPEED";
    public const int FAST = 2;
    public static readonly TimeScaler Fast = new(0, TimeScaler.Type.Multiplicative, FAST);

    public Button? bSpeed;
    public Text? tSpeed;
    public bool isBattleRunning { get; private set; }

    /// <summary>The saved speed: 1 or 2.</summary>
    public static int speed => DATAMANAGER?.GetInt(BATTLE_SPEED, 1) == FAST ? FAST : 1;

    protected override void Awake()
    {
        base.Awake();
        bSpeed?.onClick.AddListener(Toggle);
        bSpeed?.gameObject.SetActive(false);
        if (GAME is { } g)
        {
            g.onStateChanged += OnStateChanged;
            g.onReset += EndBattle;
        }
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += BeginBattle;
    }

    protected override void OnDestroyHook()
    {
        if (GAME is { } g)
        {
            g.onStateChanged -= OnStateChanged;
            g.onReset -= EndBattle;
        }
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= BeginBattle;
    }

    protected override void Update()
    {
        // The pause popup hands time back as a plain 1: lay the chosen speed on it again.
        if (TimeScaleManager.Instance is { } m && TimeScaleManager.IsActive(Fast) && Time.timeScale != 0f && Time.timeScale != m.TimeScale)
            TimeScaleManager.Reapply();
    }

    /// <summary>Switches between ×1 and ×2 and saves the choice.</summary>
    public void Toggle()
    {
        DATAMANAGER?.SetInt(BATTLE_SPEED, speed == FAST ? 1 : FAST);
        Apply();
    }

    private void BeginBattle()
    {
        isBattleRunning = true;
        bSpeed?.gameObject.SetActive(true);
        Apply();
    }

    private void EndBattle()
    {
        isBattleRunning = false;
        bSpeed?.gameObject.SetActive(false);
        Apply();
    }

    private void OnStateChanged(Game.States state)
    {
        if (state != Game.States.Playing) EndBattle();
    }

    private void Apply()
    {
        if (tSpeed is not null) tSpeed.text = "x" + speed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool fast = isBattleRunning && speed == FAST;
        if (fast == TimeScaleManager.IsActive(Fast)) return;
        if (fast) TimeScaleManager.Set(Fast);
        else TimeScaleManager.Remove(Fast);
    }
}

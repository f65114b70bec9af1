using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The ×1 / ×2 battle speed: while a battle runs at ×2, the host plays two game steps a frame, so
/// the battle is the same one as at ×1, only seen faster; the pause popup and the sponsored clip
/// still freeze time. The choice is saved and used again at the next battle, also after a restart.
/// </summary>
public class BattleSpeed : KVBehaviour
{
    public const string BATTLE_SPEED = "BATTLE_SPEED";
    public const int FAST = 2;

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
        Time.stepsPerFrame = isBattleRunning ? speed : 1;
    }
}

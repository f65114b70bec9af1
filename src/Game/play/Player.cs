namespace Mergeborn;

/// <summary>
/// What the player spends during a visit of a world: elixir, the board limit and the price of
/// raising it. Also holds the board grid.
/// </summary>
public class Player : KVBehaviour
{
    public int boardLimit { get; private set; }
    public int elixirAmount { get; private set; }
    public int costUpgradeLimit { get; private set; }

    private int _promisedElixir;

    /// <summary>Elixir owed for enemies whose drop has not been paid yet; never below 0.</summary>
    public int promisedElixir
    {
        get => _promisedElixir;
        set => _promisedElixir = Math.Max(0, value);
    }

    public MonsterGrid? gridSystem { get; private set; }
    public MonsterDragDrop? controller { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        PLAYER = this;
        controller = GetComponent<MonsterDragDrop>();
        gridSystem = GetComponentInChildren<MonsterGrid>(true);
        game.onStateChanged += OnStateChanged;
        game.onReset += OnReset;
        ResetValues();
    }

    protected override void OnDestroyHook()
    {
        if (GAME is null) return;
        GAME.onStateChanged -= OnStateChanged;
        GAME.onReset -= OnReset;
    }

    private void ResetValues()
    {
        boardLimit = GameRule.BOARD_LIMIT_START;
        elixirAmount = GameRule.ELIXIR_START;
        costUpgradeLimit = GameRule.GetLimitUpgradeCost(boardLimit);
    }

    public void OnStateChanged(Game.States state)
    {
        if (state != Game.States.Home) return;
        promisedElixir = 0;
        ResetValues();
    }

    /// <summary>A map was built: elixir of enemies swept away before their drop is credited now.</summary>
    public void OnReset()
    {
        elixirAmount += promisedElixir;
        promisedElixir = 0;
    }

    public void AddLimit(int amount)
    {
        boardLimit = Math.Min(GameRule.BOARD_LIMIT, boardLimit + amount);
        costUpgradeLimit = GameRule.GetLimitUpgradeCost(boardLimit);
    }

    public void AddElixir(int amount)
    {
        elixirAmount += amount;
        promisedElixir -= amount;
        game.menuGame?.AddElixirAnimation();
        game.menuGame?.UpdateElixirAmount();
    }

    /// <summary>Whether the allies on the board fill the limit.</summary>
    public bool IsBoardLimit() => (MonsterManager.Instance?.allies.Count ?? 0) >= boardLimit;

    /// <summary>Spends <paramref name="cost"/> if there is enough; always answers once through <paramref name="action"/>.</summary>
    public void Buy(int cost, Action<bool> action)
    {
        bool ok = elixirAmount >= cost;
        if (ok)
        {
            elixirAmount -= cost;
            game.menuGame?.RemoveElixirAnimation();
            game.menuGame?.UpdateElixirAmount();
        }
        action(ok);
    }
}

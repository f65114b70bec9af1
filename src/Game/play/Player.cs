namespace Mergeborn;

/// <summary>
/// What the player spends during a visit of a world: elixir, the board limit and the price of
/// raising it. Also holds the board grid. Elixir and the board limit announce every change, as
/// currencies do, so views redraw themselves.
/// </summary>
public class Player : KVBehaviour
{
    private int _boardLimit;
    private int _elixirAmount;

    /// <summary>The new amount and the change; negative when elixir was spent.</summary>
    public event Action<int, int>? onElixirChanged;
    public event Action<int>? onBoardLimitChanged;

    public int boardLimit
    {
        get => _boardLimit;
        private set
        {
            if (value == _boardLimit) return;
            _boardLimit = value;
            onBoardLimitChanged?.Invoke(value);
        }
    }

    public int elixirAmount
    {
        get => _elixirAmount;
        private set
        {
            int change = value - _elixirAmount;
            if (change == 0) return;
            _elixirAmount = value;
            onElixirChanged?.Invoke(value, change);
        }
    }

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
        }
        action(ok);
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Plays the game's sounds on the events that already happen: taps on buttons, hits, heals,
/// deaths and elixir in battle, coins won, chests opened, victory and defeat, and switches
/// between the home tune and the battle tune.
/// </summary>
public class SoundCues : KVBehaviour
{
    private int _coins;

    private static SoundManager? Sound => KVMANAGER?.soundManager;

    protected override void Start()
    {
        EventSystem.current.clicked += OnClicked;
        if (GAME is not null) GAME.onStateChanged += OnStateChanged;
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += OnBattleStarted;
        if (ChestManager.Instance is { } chests) chests.onChestOpened += OnChestOpened;
        if (DATAMANAGER?.coins is { } coins)
        {
            _coins = coins.amount;
            coins.onUpdate += OnCoins;
        }
    }

    protected override void OnDestroy()
    {
        if (EngineRuntime.HasCurrent) EventSystem.current.clicked -= OnClicked;
        if (GAME is not null) GAME.onStateChanged -= OnStateChanged;
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= OnBattleStarted;
        if (ChestManager.Instance is { } chests) chests.onChestOpened -= OnChestOpened;
        if (DATAMANAGER?.coins is { } coins) coins.onUpdate -= OnCoins;
        base.OnDestroy();
    }

    private static void OnClicked(GameObject clicked)
    {
        if (clicked.GetComponent<Button>() is { } button && button.IsInteractable()) Sound?.PlayEffect(SoundLibrary.Tap, 0.6f);
    }

    private static void OnStateChanged(Game.States state)
    {
        if (state == Game.States.Win) Sound?.PlayEffect(SoundLibrary.Win);
        else if (state == Game.States.Lose) Sound?.PlayEffect(SoundLibrary.Lose);
        if (state != Game.States.Playing) Sound?.PlayMusic(SoundLibrary.Theme);
    }

    private static void OnBattleStarted()
    {
        Sound?.PlayMusic(SoundLibrary.BattleTheme);
        var registry = MonsterManager.Instance!;
        foreach (var m in registry.allies) Listen(m);
        foreach (var m in registry.enemies) Listen(m);
    }

    // The monsters of a battle live no longer than it, so their events need no unsubscribing.
    private static void Listen(Monster m)
    {
        m.onDamageDealt += (_, _) => Sound?.PlayEffect(SoundLibrary.Hit, 0.3f);
        m.onHealGiven += (_, _) => Sound?.PlayEffect(SoundLibrary.Heal, 0.4f);
        bool enemy = !m.isAlly;
        m.onDeath += () =>
        {
            Sound?.PlayEffect(SoundLibrary.Death, 0.6f);
            if (enemy) Sound?.PlayEffect(SoundLibrary.Elixir, 0.5f);
        };
    }

    private static void OnChestOpened(OwnedChest _) => Sound?.PlayEffect(SoundLibrary.Chest);

    private void OnCoins(int amount)
    {
        if (amount > _coins) Sound?.PlayEffect(SoundLibrary.Coin, 0.7f);
        _coins = amount;
    }
}

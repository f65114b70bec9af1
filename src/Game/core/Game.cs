/*
 * Holds the current state of the game and carries out what a change of it entails. Changes go
 * through the state setter: ChangeState drops a repeated value, stores the new one and raises
 * onStateChanged, whose handler here sets player control, menus and board. Start adds that handler
 * before it sets Home, so the first change already reaches it.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The top-level state of the game and the switch between the home screen and a level.</summary>
public class Game : KVBehaviour
{
    public enum States { None = 0, Home = 1, Playing = 2, Win = 3, Lose = 4 }

    /// <summary>
    /// None differs from Home, so the assignment in Start counts as a change and brings up the home
    /// screen.
    /// </summary>
    private States _state = States.None;

    public event Action<States>? onStateChanged;
    public event Action? onReset;

    public RarityManager rarityManager = null!;
    public MenuGame? menuGame;
    public MenuHome? menuHome;
    public CardPanel? cardPanel;
    /// <summary>The chest-opening screen, reused for every opening.</summary>
    public MenuChestOpening? menuChestOpening;
    public Transform? trash;
    public Transform? uiTrash;
    /// <summary>The loaded world's map manager; none while no world is loaded.</summary>
    public MapManager? mapManager;

    public States state
    {
        get => _state;
        set => ChangeState(value);
    }

    protected override void Awake()
    {
        base.Awake();
        GAME = this;
        rarityManager = GetComponent<RarityManager>()!;
    }

    protected override void Start()
    {
        onStateChanged += OnStateChanged;
        state = States.Home;
    }

    protected override void OnDestroy()
    {
        onStateChanged -= OnStateChanged;
        base.OnDestroy();
    }

    private void ChangeState(States v)
    {
        if (v == _state) return;
        // Cards are dealt here on the way from Home to Playing; going from Win or Lose to Playing
        // skips both the transition and the deal.
        if (v == States.Playing && _state == States.Home)
            InvokeCallback(0.2f, () => CAM?.CircleTransition(() => menuGame?.GiveCards(), false));
        else if (v == States.Home && mapManager is not null)
            Destroy(mapManager.gameObject);
        // Stored before the event, so a listener that reads state already gets the new value.
        _state = v;
        onStateChanged?.Invoke(v);
    }

    /// <summary>Raised by the map manager each time it builds a level's map.</summary>
    public void RaiseReset() => onReset?.Invoke();

    public bool AB_NoFirstGive() => KVMANAGER?.abTestingManager?.IsPlayerSample("no-first-give") ?? false;

    public void ClearTrash()
    {
        DestroyChildren(trash);
        DestroyChildren(uiTrash);
    }

    private static void DestroyChildren(Transform? parent)
    {
        if (parent is null) return;
        // Loops over a copy, so that it does not depend on the live list while children are
        // destroyed.
        foreach (var child in parent.children.ToArray()) Destroy(child.gameObject);
    }

    private void OnStateChanged(States s)
    {
        var controller = PLAYER?.controller;
        // Control goes off on every change and comes back only at the end of the Playing case; Win
        // and Lose have no case, so they leave it off.
        if (controller is not null) controller.isControllable = false;
        switch (s)
        {
            case States.Playing:
                controller?.ResetHome();
                menuGame?.UpdateLimitText();
                if (menuGame is not null && !menuGame.gameObject.activeSelf)
                {
                    menuHome?.Hide();
                    menuGame.Display();
                }
                if (controller is not null) controller.isControllable = true;
                break;
            case States.Home:
                ClearTrash();
                MonsterManager.Instance?.ClearAll();
                PLAYER?.gridSystem?.ResetData();
                RESOURCESMANAGER?.sceneManager?.UnloadWorld(() => CAM?.CircleTransition());
                menuGame?.Hide();
                menuHome?.Display();
                break;
        }
    }
}

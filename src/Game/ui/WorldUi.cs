/*
 * Init fills the card and sets its lock from the saved world progress; afterwards the lock is
 * worked out again whenever the game returns to its home state.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One world card of the level panel: name, icon, and a lock while the world is out of reach.</summary>
public class WorldUi : UI
{
    public Text? _title;
    public Image? _icon;
    public Image? _isLock;

    private int _nb;
    private Game? _game;

    public bool isLocked => _isLock?.gameObject.activeSelf ?? false;

    public void Init(WorldSetting setting, int nb)
    {
        _nb = nb;
        if (_title is not null) _title.text = setting.nameOfWorld;
        if (_icon is not null) _icon.sprite = Pictures.Get(setting.worldIcon);
        UpdateLock();
        // Init may run again with another world: the handler is added only once, and the game is
        // kept so that OnDestroyHook detaches from that same one.
        if (_game is null && GAME is not null)
        {
            _game = GAME;
            _game.onStateChanged += OnStateChanged;
        }
    }

    protected override void OnDestroyHook()
    {
        if (_game is not null) _game.onStateChanged -= OnStateChanged;
    }

    private void OnStateChanged(Game.States state)
    {
        if (state == Game.States.Home) UpdateLock();
    }

    /// <summary>
    /// Locked while the saved world is below the card's number: at saved world 1, card 1 is open
    /// and card 2 locked.
    /// </summary>
    private void UpdateLock() => _isLock?.gameObject.SetActive(dataManager.GetWorld() < _nb);
}

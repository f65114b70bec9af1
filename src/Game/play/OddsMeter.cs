using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Shows "Win chance 62 % ± 7" with a small bar while the player arranges the board: a moment
/// after the formation last changed it asks the host's odds source about it, and shows the
/// estimate once it rests on enough runs. Hidden in battle, with the setting off, or without a source.
/// </summary>
public class OddsMeter : KVBehaviour
{
    /// <summary>Seconds the formation must stay unchanged before it is asked about.</summary>
    public const float Settle = 0.5f;
    // The board is looked at a few times a second, not every frame.
    private const float LookEvery = 0.2f;

    public MenuGame? menu;
    public GameObject? gMeter;
    public Text? tChance;
    public RectTransform? iFill;
    public IOddsSource? source;

    private string? _formation;
    private BattleSetup? _pending;
    private float _unchanged;
    private float _lookIn;
    private bool _asked;
    // The estimate the label and bar last showed.
    private OddsEstimate _written;

    /// <summary>The text shown, or null while hidden.</summary>
    public string? shown => gMeter is { activeSelf: true } && tChance is not null ? tChance.text : null;

    protected override void Update()
    {
        if (!Arranging())
        {
            Show(null);
            return;
        }
        float dt = Time.unscaledDeltaTime;
        _unchanged += dt;
        _lookIn -= dt;
        if (_lookIn <= 0f)
        {
            _lookIn = LookEvery;
            Look();
        }
        if (!_asked && _pending is not null && _unchanged >= Settle)
        {
            source!.Ask(_pending);
            _asked = true;
        }
        Show(_asked && source!.current.isEnough ? source.current : null);
    }

    private bool Arranging() =>
        source is not null && menu is { _hasBattleStarted: false } && GAME is { state: Game.States.Playing }
        && DATAMANAGER?.GetOdds() == true && MonsterManager.Instance is { allies.Count: > 0, inState: Game.States.None };

    private void Look()
    {
        // A monster in the hand is not part of any formation yet.
        if (PLAYER?.controller is { monster: not null } || menu!.CurrentSetup(0) is not { } setup) return;
        string formation = setup.ToJson();
        if (formation == _formation) return;
        _formation = formation;
        _pending = setup;
        _unchanged = 0f;
        _asked = false;
    }

    private void Show(OddsEstimate? estimate)
    {
        bool visible = estimate is not null;
        if (gMeter is not null && gMeter.activeSelf != visible) gMeter.SetActive(visible);
        // The label is a new string: written only when the runs have moved on.
        if (estimate is not { } e || e == _written) return;
        _written = e;
        if (tChance is not null) tChance.text = e.label;
        if (iFill is not null) iFill.anchorMax = new System.Numerics.Vector2(e.chance, 1f);
    }
}

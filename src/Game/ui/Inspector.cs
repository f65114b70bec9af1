using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Opens the inspect panel for the monster or card under the finger: after a short hold that does
/// not move (a hold that moves is a drag, and stays one), or after the mouse rests on it. Lifting
/// the finger or moving away closes it.
/// </summary>
public class Inspector : KVBehaviour
{
    public const float HOLD_TIME = 0.45f;
    public const float HOVER_TIME = 0.35f;
    /// <summary>Pixels a held finger may wander before the press counts as a drag.</summary>
    public const float MOVE_TOLERANCE = 12f;

    public InspectPanel? panel;

    private object? _candidate;
    private float _since;
    private bool _wasHeld;
    private bool _dragging;
    private Vector2 _pressAt;

    protected override void Update()
    {
        if (panel is null) return;
        var input = EngineRuntime.Current.input;
        bool held = input.pointerHeld;
        var at = input.pointerPosition;
        if (held && !_wasHeld)
        {
            // A new press starts over: whatever the hover showed goes away.
            _pressAt = at;
            _dragging = false;
            Forget();
        }
        _wasHeld = held;
        if (held && Vector2.Distance(at, _pressAt) > MOVE_TOLERANCE) _dragging = true;

        var target = !input.pointerPresent && !held || _dragging ? null : Picked() ?? TargetUnder();
        if (target != _candidate)
        {
            Forget();
            _candidate = target;
        }
        if (_candidate is null) return;
        _since += Time.unscaledDeltaTime;
        if (!panel.isShown && _since >= (held ? HOLD_TIME : HOVER_TIME)) Open(_candidate, at.Y > Screen.height / 2f);
        // A fighting monster's health moves: keep its numbers live, rewritten only when they change.
        else if (panel.isShown && _candidate is Monster m && !panel.ShowsHealthOf(m)) panel.ShowHealth(m);
    }

    /// <summary>The panel draws on a canvas of its own: it goes when the level screen goes.</summary>
    protected override void OnDisable() => Forget();

    protected override void Start()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += WriteFightersAhead;
    }

    protected override void OnDestroyHook()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= WriteFightersAhead;
    }

    /// <summary>The fighters' facts are written as the battle begins: opening the panel on one mid-fight then writes nothing new.</summary>
    private void WriteFightersAhead()
    {
        if (panel is null || !EngineRuntime.Current.rendering.isDrawn || MonsterManager.Instance is not { } registry) return;
        panel.WriteAhead(registry.allies);
        panel.WriteAhead(registry.enemies);
    }

    private void Forget()
    {
        _candidate = null;
        _since = 0f;
        panel?.Hide();
    }

    /// <param name="placeLow">The window keeps clear of the finger: low when the finger is high.</param>
    private void Open(object target, bool placeLow)
    {
        switch (target)
        {
            case Monster m when Exists(m):
                panel!.Show(m, placeLow);
                break;
            case MonsterCard card when Exists(card) && RESOURCESMANAGER?.GetMonsterSetting(card.monsterId) is { } settings:
                panel!.Show(settings, placeLow);
                break;
        }
    }

    /// <summary>What the board's drag controller holds under a finger that has not moved yet: a lifted monster leaves the ray.</summary>
    private static object? Picked() => PLAYER?.controller is MonsterDragDrop { current: { } held } drag
        ? held is Monster ? drag.monster : held as MonsterCard
        : null;

    /// <summary>The monster or card at the top of what the pointer is over; any other interface element hides what is behind it.</summary>
    private static object? TargetUnder()
    {
        var hits = EventSystem.current.currentHits;
        if (hits.Count == 0 || hits[0].gameObject is not { } top) return null;
        if (hits[0].isUI) return top.GetComponentInParent<MonsterCard>() is { monsterId.Length: > 0 } card ? card : null;
        return top.GetComponentInParent<Monster>() is { isAlive: true } m ? m : null;
    }
}

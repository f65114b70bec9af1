/*
 * Carries out one gesture at a time through the events of DragDrop: Select prepares a carried
 * monster, a card and, where a merge is possible, an evolved monster; Drag chooses which of them
 * is visible; Drop settles the visible one. The active flags of these objects are therefore the
 * state that decides the outcome, and MergePreview switches them over a partner's cell. A drag
 * from the hand carries a monster that is not yet registered with MonsterManager, a drag from the
 * board one that is. DragDrop calls Reset after Drop, so the fields describe the current gesture
 * only.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The board's drag and drop: hand cards become monsters on free cells, monsters move, equal
/// monsters merge into their evolution, and anything dropped on the trash is discarded. A cell
/// marker, the hovering monster, blinking partners and a merge preview follow the finger.
/// </summary>
public class MonsterDragDrop : DragDrop
{
    public const float DRAG_HEIGH = 2f;
    private const float WalkableSearch = 5f;
    private const float WalkableTolerance = 0.1f;
    private const float JumpBackDuration = 0.25f;
    private static readonly Vector3 SquashScale = new(1.75f, 0.25f, 1.75f);

    public Prefab<MonsterCard>? monsterCardTemplate;
    public Transform? cellPredict;
    public Color mergeEmission = new(1f, 0.85f, 0.2f);
    /// <summary>The cell marker's glow while the carried monster would merge there.</summary>
    public Color mergeMarkerEmission = new(0.9f, 0.55f, 0.05f);
    private Color? _markerEmission;
    public MonsterCard? monsterCard;
    public Monster? monster;
    public Monster? evolution;
    /// <summary>
    /// The partner MergePreview last found. It is hidden while the evolution stands in its cell, so
    /// code that ends the preview must show it again.
    /// </summary>
    public Monster? nearestMergable;
    /// <summary>What was picked: a board monster or a hand card.</summary>
    public Type? iType;
    /// <summary>
    /// Allies of the carried kind. The carried monster can be among them, so Select and
    /// GetNearestMergable skip it.
    /// </summary>
    public readonly List<Monster> mergables = new();
    /// <summary>The cell a picked board monster stood on; a refused drop sends it back there, not under the press, which may be another monster's cell.</summary>
    private Vector3 _pickedFrom;

    private bool pickedMonster => iType == typeof(Monster);
    /// <summary>The finger on the hand's canvas; its world space is the screen's pixels, as slots and cards are placed.</summary>
    private Vector2 canvasFocusXY => new(canvasFocus.X, canvasFocus.Y);
    private MonsterGrid grid => player.gridSystem!;
    private MenuGame menu => game.menuGame!;
    private static MonsterManager registry => MonsterManager.Instance!;

    protected override void Awake()
    {
        base.Awake();
        onSelect += Select;
        onDrag += Drag;
        onDrop += Drop;
    }

    /// <summary>
    /// DragDrop calls it straight after Drop, which has by then placed, returned or destroyed the
    /// objects; here the references are only forgotten. A tween that ends later must hold its own
    /// reference.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        monsterCard = null;
        monster = null;
        evolution = null;
        nearestMergable = null;
        cellPredict?.gameObject.SetActive(false);
    }

    public void Select(IInteractable interactable, Vector3 position)
    {
        iType = interactable is Monster ? typeof(Monster) : typeof(MonsterCard);
        if (interactable is Monster m)
        {
            monster = m;
            // Read before Move lifts the monster and shifts it to the finger's cell.
            _pickedFrom = grid.SnapToClampedCell(m.transform.position);
            SelectMonster();
            SelectEvolution();
        }
        else if (interactable is MonsterCard card)
        {
            card.OnStart();
            monsterCard = card;
            SelectCard(position);
        }
        if (monsterCard is not null) monsterCard.IsBought = true;
        foreach (var partner in mergables)
            if (partner != monster) partner.BlinkEmission(mergeEmission, 0.25f);
        menu.UpdateStartButton();
        Move(position);
        menu.trash?.Display();
    }

    /// <summary>A board monster is carried with a hidden card standing for it, in case it is dropped over the hand.</summary>
    private void SelectMonster()
    {
        var held = monster!;
        mergables.Clear();
        mergables.AddRange(registry.FindMergableAllies(held.settings.guid));
        var slot = menu.GetNearestCardSlot(canvasFocusXY, true);
        MonsterCard card;
        if (slot is not null)
        {
            var kept = slot.Get();
            if (kept is not null && Exists(kept))
            {
                card = kept;
                card.rectTransform.SetParent(game.uiTrash, false);
            }
            else
            {
                card = NewCard();
                slot.Set(card);
                slot.Get();
            }
        }
        else
        {
            // This card only points at its slot and is not Set in it. If the slot is not empty,
            // DropCard refuses the card and ResetMonster destroys it.
            card = NewCard();
            slot = menu.GetNearestCardSlot(canvasFocusXY, false);
        }
        card.slot = slot;
        // A reused card can still carry a tween or a scale from its last use.
        Tweens.Kill(card.transform);
        card.transform.localScale = Vector3.One;
        card.monsterId = held.settings.guid;
        card.SetActive(false);
        card.Init(held.settings.guid);
        card.IsBought = true;
        monsterCard = card;
        held.OnStart();
    }

    private MonsterCard NewCard()
    {
        var card = monsterCardTemplate!.Instantiate(game.uiTrash);
        card.transform.localRotation = menu.transform.localRotation;
        return card;
    }

    private void SelectCard(Vector3 position)
    {
        var card = monsterCard!;
        mergables.Clear();
        mergables.AddRange(registry.FindMergableAllies(card.monsterId));
        // With a partner the zone stays off even at the limit, because merging a card adds one
        // ally and removes one: 5 allies stay 5.
        game.mapManager?.iZoneAlly?.SetActive(player.IsBoardLimit() && mergables.Count == 0);
        card.slot?.Get();
        if (game.uiTrash is { } holder) card.rectTransform.SetParentKeepScreen(holder);
        var cell = grid.SnapToClampedCell(position);
        // Not registered as an ally yet: DropMonster registers it when the cell accepts it, and
        // every other drop destroys it.
        monster = NewMonster(card.monsterId, new Vector3(cell.X, DRAG_HEIGH, cell.Z));
        SelectEvolution();
    }

    private static Monster NewMonster(string guid, Vector3 position)
    {
        var m = resourcesManager.GetMonster<Prefab<Monster>>(guid).Instantiate(position, Quaternion.Identity);
        m.isAlly = true;
        // Move sets the position by hand, so the agent must not steer; the monster stays hidden
        // until Drag shows it.
        if (m.agent is not null) m.agent.enabled = false;
        m.SetActive(false);
        return m;
    }

    /// <summary>A hidden monster of the evolved kind, ready to stand in for a partner while hovering over it.</summary>
    private void SelectEvolution()
    {
        var held = monster!;
        // With no partner or no evolved kind, evolution stays null, MergePreview stops early and
        // no drop in this gesture can merge.
        if (registry.GetNearestMergableAllyFrom(held) is null || held.settings.evolution is not { } evolved) return;
        // The merged monster fights at the level of the cards that made it.
        evolved.level = held.settings.level;
        evolution = NewMonster(evolved.guid, Vector3.Zero);
    }

    private void Move(Vector3 position)
    {
        if (cellPredict is null) return;
        // The marker is clamped, so it stays on an allowed cell when the finger leaves the board:
        // with max.x = 1, a finger over column 3 puts it in column 1. The monster takes its
        // position from the marker.
        cellPredict.position = grid.SnapToClampedCell(position);
        if (monster is not null) monster.transform.position = cellPredict.position + Vector3.UnitY * DRAG_HEIGH;
        if (monsterCard is not null && Exists(monsterCard))
            monsterCard.rectTransform.anchoredPosition = monsterCard.rectTransform.ScreenToAnchoredPosition(canvasFocusXY);
    }

    public void Drag(Vector3 position)
    {
        Move(position);
        bool onBoard = grid.IsOnBoard(position);
        cellPredict?.gameObject.SetActive(onBoard);
        // Shows the monster again even if the last preview hid it; MergePreview returns early on a
        // hidden monster and hides it anew if the cell still merges.
        monster?.SetActive(onBoard);
        if (monsterCard is not null && Exists(monsterCard)) monsterCard.SetActive(!onBoard);
        // MergePreview does nothing once the monster is hidden, so the partner and the evolution
        // have to be switched back here.
        if (!onBoard)
        {
            nearestMergable?.SetActive(true);
            evolution?.SetActive(false);
        }
        MergePreview();
    }

    private void MergePreview()
    {
        MarkMerge(false);
        if (evolution is null || monster is null || !monster.gameObject.activeSelf) return;
        var m = GetNearestMergable();
        // Another partner is now nearest, or none: the one hidden before must reappear, or it
        // would stay invisible on its cell.
        if (nearestMergable is not null && nearestMergable != m)
        {
            nearestMergable.SetActive(true);
            evolution.SetActive(false);
        }
        nearestMergable = m;
        // An exact comparison works because both positions are snapped to cell centres: the same
        // cell gives exactly 0, a neighbouring one a whole cell's distance.
        if (m is null || GetDistanceBetween(m, monster) != 0f)
        {
            evolution.SetActive(false);
            monster.SetActive(true);
            m?.SetActive(true);
            return;
        }
        evolution.transform.position = m.transform.position;
        monster.SetActive(false);
        m.SetActive(false);
        evolution.SetActive(true);
        MarkMerge(true);
    }

    /// <summary>Lights the cell marker up while a drop there would merge.</summary>
    private void MarkMerge(bool merging)
    {
        if (cellPredict?.GetComponent<MeshRenderer>()?.material is not { } material) return;
        // Taken once, before the first change of colour, so that switching the light off restores
        // the material's own glow.
        _markerEmission ??= material.emissionColor;
        material.SetColor(Material.EmissionProperty, merging ? mergeMarkerEmission : _markerEmission.Value);
    }

    private Monster? GetNearestMergable()
    {
        Monster? best = null;
        float bestSq = float.PositiveInfinity;
        var from = monster!.transform.position;
        foreach (var m in mergables)
        {
            // At distance 0 from itself, the carried monster would beat every real partner.
            if (m == monster) continue;
            float sq = Vector3.DistanceSquared(m.transform.position, from);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = m;
            }
        }
        return best;
    }

    /// <summary>Distance between the cell centres of two monsters: 0 when one stands above the other's cell.</summary>
    private float GetDistanceBetween(Monster a, Monster b) =>
        Vector3.Distance(grid.SnapToCell(a.transform.position), grid.SnapToCell(b.transform.position));

    public void Drop(Vector3 position)
    {
        // Brings the active flags up to date for the drop point, since the branches below go by
        // them. The monster is tested first, and it is hidden whenever the card or the evolution
        // is to be dropped.
        Drag(position);
        foreach (var m in mergables)
            if (Exists(m)) m.StopBlink();
        game.mapManager?.iZoneAlly?.SetActive(false);
        if (monster is not null && monster.gameObject.activeSelf) DropMonster(position);
        else if (monsterCard is not null && Exists(monsterCard) && monsterCard.gameObject.activeSelf) DropCard();
        else if (evolution is not null && evolution.gameObject.activeSelf) DropEvolution();
        mergables.Clear();
        menu.UpdateStartButton();
        menu.trash?.Hide();
    }

    private void DropMonster(Vector3 position)
    {
        var held = monster!;
        Tweens.Kill(held.transform);
        // Lowered before the tests: the carrying height of 2 would exceed the walkable tolerance
        // of 0.1.
        held.transform.position = grid.SnapToClampedCell(position);
        bool registered = registry.IsAlly(held);
        var other = registry.GetNearestAllyFrom(held);
        bool cellFree = other is null || GetDistanceBetween(other, held) != 0f;
        // A monster already on the board takes no new place. With a limit of 5, a new one fits
        // beside 4 allies and is refused beside 5.
        bool hasRoom = registered || registry.allies.Count + 1 <= player.boardLimit;
        // The search reaches 5 units, so the point found must also be close: ground 0.3 away
        // refuses the drop.
        bool walkable = NavMesh.SamplePosition(held.transform.position, WalkableSearch, out var hit)
            && Vector3.Distance(hit, held.transform.position) <= WalkableTolerance;
        if (!(cellFree && hasRoom && walkable))
        {
            ResetMonster();
            return;
        }
        if (!registered)
        {
            registry.AddAlly(held);
            monsterCard?.OnStop();
        }
        held.OnStop();
        DestroyEvolution();
        PlaceMonsterAnim(held);
    }

    private void DropCard()
    {
        var card = monsterCard!;
        // Tested before the slot, so a card whose slot is taken can still be discarded.
        if (menu.trash is { } trash && trash.IsPointerOver(new Vector2(focus.X, focus.Y)))
            card.Trash(pickedMonster);
        else if (card.slot is { isEmpty: false })
        {
            // Returns before the removal below, because a refused board monster stays registered
            // and jumps back to its cell.
            ResetMonster();
            return;
        }
        else
        {
            card.OnStop();
            card.slot?.Free();
            card.ResetToSlot();
        }
        // A board monster dropped over the hand has turned back into a card.
        var held = monster!;
        registry.RemoveMonster(held);
        Destroy(held.gameObject);
        DestroyEvolution();
    }

    private void DropEvolution()
    {
        var merged = evolution!;
        // Cleared so that the merged monster no longer counts as a preview, which DestroyEvolution
        // would destroy.
        evolution = null;
        // MergePreview has already placed it on the partner's cell. There is no limit test: of 5
        // allies, two merging on the board leave 4, and a card merging with one leaves 5.
        registry.AddAlly(merged);
        foreach (var used in new[] { nearestMergable, monster })
        {
            if (used is null) continue;
            registry.RemoveMonster(used);
            Destroy(used.gameObject);
        }
        // The card is used up: hidden under its empty slot.
        monsterCard?.OnStop();
        merged.OnStop();
        MergeAnim(merged);
    }

    /// <summary>Whatever could not go where it was dropped goes back where it came from.</summary>
    private void ResetMonster()
    {
        var held = monster!;
        var card = monsterCard;
        if (!pickedMonster)
        {
            Destroy(held.gameObject);
            if (card is not null)
            {
                card.OnStop();
                card.slot?.Free();
                card.ResetToSlot();
            }
        }
        else
        {
            // A drop over the hand arrives here with the monster hidden.
            held.SetActive(true);
            if (card is not null && card.slot is { isEmpty: false }) Destroy(card.gameObject);
            // The jump outlives the gesture and Reset clears the monster field meanwhile, so the
            // callback uses the local. OnStop waits for the landing.
            held.transform.DOJump(_pickedFrom, 2f, 1, JumpBackDuration).SetEase(Ease.Linear).OnComplete(() =>
            {
                held.OnStop();
                PlaceMonsterAnim(held);
            });
        }
        DestroyEvolution();
    }

    private void DestroyEvolution()
    {
        if (evolution is not null) Destroy(evolution.gameObject);
        evolution = null;
    }

    private void PlaceMonsterAnim(Monster m)
    {
        // Held through the squash and the spring back, 0.15 + 0.5 = 0.65 s, and released by the
        // second tween.
        m.isAnimationLocked = true;
        var t = m.transform;
        Tweens.Kill(t);
        t.DOScale(SquashScale, 0.15f).OnComplete(() =>
        {
            // The monster can be destroyed during the squash.
            if (!Exists(m)) return;
            KVMANAGER?.soundManager?.PlayEffect(SoundLibrary.Place);
            FxDictionnary.Instantiate(EffectKeys.SmokeCircleBright, t.position + Vector3.UnitY * 0.1f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), game.mapManager?.map?.transform);
            t.DOScale(Monster.BoardScale, 0.5f).SetEase(Ease.OutBack).OnComplete(() => m.isAnimationLocked = false);
        });
    }

    private void MergeAnim(Monster m)
    {
        m.isAnimationLocked = true;
        var t = m.transform;
        Tweens.Kill(t);
        // The merged monster grows from nothing, and its lock ends with that growth after 0.25 s.
        t.localScale = Vector3.Zero;
        t.DOScale(Monster.BoardScale, 0.25f).SetEase(Ease.OutBack).OnComplete(() => m.isAnimationLocked = false);
        KVMANAGER?.soundManager?.PlayEffect(SoundLibrary.Merge);
        FxDictionnary.Instantiate(EffectKeys.LevelupCylinderBlue, t.position, Quaternion.Identity, game.mapManager?.map?.transform);
        // Reduced motion drops only the burst; the sound, the cylinder and the flash remain.
        if (!AccessibilitySettings.reducedMotion)
            FxDictionnary.Instantiate(EffectKeys.MergeBurst, t.position + Vector3.UnitY * 0.6f, Quaternion.Identity, game.mapManager?.map?.transform);
        m.FlashColor(Color.white, 0.25f, 0.25f);
    }
}

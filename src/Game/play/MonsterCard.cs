using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A card of the hand: dealt, bought with elixir into a slot (by a tap, or by a drag that carries
/// it on), dragged onto the board, or discarded in the trash for half its cost.
/// </summary>
public class MonsterCard : KVBehaviour, IInteractable, ITakenByDrag
{
    public const float SLOT_MOVE_DURATION = 0.25f;
    public const float TRASH_DURATION = 0.25f;

    public string monsterId = "";
    public bool _bought;
    public bool isInteractable;
    public Slot? slot;
    public MonsterCardVisual? _visual;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool IsBought
    {
        get => _bought;
        set
        {
            if (value) _visual?.HideCost();
            _bought = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _visual = GetComponent<MonsterCardVisual>();
        // Touches on a card go through to the board's drag controller.
        GestureService.current.passThroughObjects.Add(gameObject);
    }

    protected override void Start()
    {
        if (GAME?.menuGame is { slots.Length: > 0 } menu)
            rectTransform.sizeDelta = new Vector2(menu.slots[0].rectTransform.rect.width + 20f, rectTransform.sizeDelta.Y);
        Init(monsterId);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(transform);
        if (EngineRuntime.HasCurrent) GestureService.current.passThroughObjects.Remove(gameObject);
        base.OnDestroy();
    }

    public void Init(string guid)
    {
        if (guid.Length > 0) _visual?.InitCard(guid, OnBuy);
    }

    private bool _takingByDrag;

    private void OnBuy(bool paid)
    {
        if (!paid) return;
        _visual?.HideCost();
        IsBought = true;
        if (!_takingByDrag)
        {
            ResetToSlot();
            return;
        }
        // Carried straight from the deal: the slot waits for it should it be dropped off the board.
        if (TakeSlot() is not null) isInteractable = true;
    }

    public bool TakeByDrag()
    {
        if (IsBought || _visual is null) return false;
        _takingByDrag = true;
        _visual.Buy();
        _takingByDrag = false;
        return isInteractable;
    }

    /// <summary>Flies into the nearest empty slot and becomes draggable on arrival.</summary>
    public void ResetToSlot()
    {
        isInteractable = false;
        SetActive(true);
        if (TakeSlot() is not { } target) return;
        Tweens.Kill(transform);
        rectTransform.SetParentKeepScreen(target.transform);
        transform.DOLocalRotate(Vector3.Zero, SLOT_MOVE_DURATION).SetEase(Ease.Linear);
        rectTransform.DOAnchorPos(Vector2.Zero, SLOT_MOVE_DURATION).SetEase(Ease.Linear).OnComplete(() =>
        {
            isInteractable = true;
            target.Set(this);
        });
    }

    /// <summary>Takes the nearest empty slot at once, so a card bought meanwhile picks another; none left, the card is dropped.</summary>
    private Slot? TakeSlot()
    {
        slot = GAME?.menuGame?.GetNearestCardSlot(rectTransform.PivotOnScreen(), true);
        if (slot is null)
        {
            Log.Warning($"[MonsterCard] No empty hand slot for {monsterId}; the card is dropped.");
            Destroy(gameObject);
            return null;
        }
        if (slot.monsterCard is { } hidden && hidden != this) Destroy(hidden.gameObject);
        slot.Set(this);
        return slot;
    }

    /// <summary>Discards the card for half its cost; a proxy card of a board monster is destroyed, a hand card goes back hidden under its slot.</summary>
    public void Trash(bool destroy)
    {
        isInteractable = false;
        if (RESOURCESMANAGER?.GetMonsterSetting(monsterId) is { } settings) PLAYER?.AddElixir(settings.cost / 2);
        Tweens.Kill(transform);
        transform.DOScale(0f, TRASH_DURATION).SetEase(Ease.InBack);
        var trashCenter = GAME?.menuGame?.trash?.rectTransform.GetScreenRect().center ?? rectTransform.PivotOnScreen();
        rectTransform.DOAnchorPos(rectTransform.ScreenToAnchoredPosition(trashCenter), TRASH_DURATION).OnComplete(() =>
        {
            if (destroy || slot is null)
            {
                Destroy(gameObject);
                return;
            }
            rectTransform.SetParent(slot.transform, false);
            isInteractable = false;
            slot.isEmpty = true;
            SetActive(false);
        });
    }

    public void SetActive(bool value) => gameObject.SetActive(value);

    public bool IsInteractable() => isInteractable;

    public void OnStart() { }

    public void OnStop()
    {
        if (slot is not null) rectTransform.SetParentKeepScreen(slot.transform);
    }
}

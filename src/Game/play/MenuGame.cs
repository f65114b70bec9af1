using System.Globalization;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The in-level screen: level, elixir and board count, the hand slots, and the start, pause,
/// refresh and raise-limit buttons. Asks the dealer for cards; the first hand of a visit is free.
/// </summary>
public class MenuGame : UI
{
    public const float FIRST_GIVE_MOVE = 0.25f;
    public const float REFRESH_SHRINK = 0.25f;

    public Button? bStart;
    public Button? bPause;
    public Button? bRefresh;
    public Button? bLevelUp;
    /// <summary>How "New" and "+1" answer a press they cannot pay for (the key's press too).</summary>
    public RefusalNotice? refreshRefusal;
    public RefusalNotice? levelUpRefusal;
    public Text? tLevel;
    public Text? tLimit;
    public Text? tElixir;
    public Text? tCostRefresh;
    public Text? tCostLevelUp;
    public Text? tLevelUp;
    public GiveCardMonster? cardGiver;
    public Trash? trash;
    public GameObject? limitCost;
    public Slot[] slots = [];
    /// <summary>
    /// Holds the cards of the latest paid deal, bought or not, in dealing order; the free first
    /// hand never enters it. The number keys index into this list.
    /// </summary>
    public List<MonsterCard> _cards = new();
    /// <summary>
    /// Set on each Display. A paid deal clears it when requested, the free hand only once its cards
    /// have reached their slots.
    /// </summary>
    public bool isFirstGive = true;
    public bool _canRefresh;
    /// <summary>
    /// Tells a deal that finishes after the battle began to remove its cards instead of offering
    /// them.
    /// </summary>
    public bool _hasBattleStarted;

    protected override void Awake()
    {
        base.Awake();
        // Inactive slots are included, and the order found here is the order in which the free
        // hand fills them.
        slots = gameObject.GetComponentsInChildren<Slot>(true).ToArray();
        // Listening from creation: the first map of a visit is built on the frame the menu first shows.
        game.onReset += OnReset;
        if (PLAYER is null) return;
        PLAYER.onElixirChanged += OnElixirChanged;
        PLAYER.onBoardLimitChanged += OnBoardLimitChanged;
    }

    protected override void Start()
    {
        if (tCostRefresh is not null) tCostRefresh.text = Plain(GameRule.REFRESH_COST);
        bPause?.onClick.AddListener(Pause);
        bStart?.onClick.AddListener(StartBattle);
        bLevelUp?.onClick.AddListener(RaiseLimit);
        bRefresh?.onClick.AddListener(Refresh);
    }

    protected override void OnDestroyHook()
    {
        if (GAME is not null) GAME.onReset -= OnReset;
        if (PLAYER is null) return;
        PLAYER.onElixirChanged -= OnElixirChanged;
        PLAYER.onBoardLimitChanged -= OnBoardLimitChanged;
    }

    /// <summary>
    /// Undoes what StartBattle hid, except the start button, whose visibility UpdateStartButton
    /// decides from the allies on the board.
    /// </summary>
    private void OnReset()
    {
        UpdateLevelText();
        _hasBattleStarted = false;
        bRefresh?.gameObject.SetActive(true);
        bLevelUp?.gameObject.SetActive(true);
    }

    public override void Display()
    {
        base.Display();
        ResetSlots();
        UpdateLevelText();
        UpdateElixirAmount();
        limitCost?.SetActive(true);
        isFirstGive = true;
        // These lines, with limitCost above, undo the "Max" state that RaiseLimit may have left
        // from an earlier visit.
        if (bLevelUp is not null) bLevelUp.interactable = true;
        if (tLevelUp is not null) tLevelUp.text = "+1";
        if (tCostLevelUp is not null) tCostLevelUp.text = Plain(player.costUpgradeLimit);
    }

    /// <summary>The next deal is the free first hand: not in the "no-first-give" sample, nor while the first lesson teaches buying.</summary>
    public bool isFreeHand => isFirstGive && !game.AB_NoFirstGive() && FirstSteps.isDone;

    public void GiveCards()
    {
        if (game.state != Game.States.Playing || cardGiver is null) return;
        // Refreshing stays locked until the callback, so two deals cannot overlap through the
        // button. The dealer waits 0.4 s after each card, so a deal of 4 arrives after about 1.6
        // s.
        SetRefreshable(false);
        if (!isFreeHand)
        {
            // The first lesson teaches buying: its first deal is paid, and holds an equal pair.
            if (isFirstGive && !FirstSteps.isDone && game.cardPanel is { } panel)
                cardGiver.nextDeal = FirstSteps.LessonDeal(panel.deck.Select(c => c.settings).ToList(), slots.Length);
            // nextDeal has to be set before GiveCard, which takes and clears it at once. Clearing
            // this flag here keeps the lesson's staged cards to the first deal.
            isFirstGive = false;
            cardGiver.GiveCard(slots.Length, OnGiveCard);
            return;
        }
        // The free hand asks only for as many cards as there are empty slots, whereas a paid deal
        // asks for one per slot even when the hand is full.
        int n = GetEmptySlotAmount();
        if (n > 0) cardGiver.GiveCard(n, OnFirstGiveCard);
    }

    /// <summary>
    /// Pairs cards with empty slots in order: with three slots, the middle one taken, two cards go
    /// to the first and third. The dealer may return an empty list, and the slots then stay empty.
    /// </summary>
    private void OnFirstGiveCard(List<MonsterCard> cards)
    {
        int k = 0;
        foreach (var slot in slots)
        {
            if (!slot.isEmpty || k >= cards.Count) continue;
            // A trashed hand card stays hidden under its slot, which counts as empty, so it is
            // destroyed before the new card takes its place.
            if (slot.monsterCard is { } old) Destroy(old.gameObject);
            var card = cards[k++];
            card.IsBought = true;
            slot.Set(card);
            card.slot = slot;
            // Ends the dealer's flight before new moves start on the same transform; the card is
            // then reparented without jumping on the screen.
            Tweens.Kill(card.transform);
            card.rectTransform.SetParentKeepScreen(slot.transform);
            card.rectTransform.DOAnchorPos(Vector2.Zero, FIRST_GIVE_MOVE).SetEase(Ease.Linear);
            card.transform.DOLocalRotate(Vector3.Zero, FIRST_GIVE_MOVE).SetEase(Ease.Linear);
        }
        // The delay equals the flight time, so the cards can be dragged and refreshing opens only
        // once they have arrived.
        InvokeCallback(FIRST_GIVE_MOVE, () =>
        {
            SetRefreshable(true);
            isFirstGive = false;
            SetSlotCardsInteractable(true);
        });
    }

    private void OnGiveCard(List<MonsterCard> cards)
    {
        _cards = cards;
        SetRefreshable(true);
        // Cards still being dealt are not yet in _cards when StartBattle clears it, so a late deal
        // is swept away here.
        if (_hasBattleStarted) RefreshCards();
        else SetSlotCardsInteractable(true);
    }

    /// <summary>Removes the dealt cards nobody bought; bought ones are in slots and stay.</summary>
    public void RefreshCards()
    {
        for (int i = _cards.Count - 1; i >= 0; i--)
        {
            var card = _cards[i];
            // A dealt card may already be destroyed, for example one bought with no empty slot
            // left.
            if (!EngineObject.Exists(card) || card.IsBought) continue;
            var go = card.gameObject;
            Tweens.Kill(card.transform);
            card.transform.DOScale(0f, REFRESH_SHRINK).SetEase(Ease.InBack).OnComplete(() => Destroy(go));
        }
        // Emptied at once while the cards still shrink, so a number key can no longer reach a card
        // on its way out. The callbacks captured the objects they destroy.
        _cards.Clear();
    }

    private void Refresh()
    {
        if (!_canRefresh) return;
        player.Buy(GameRule.REFRESH_COST, ok =>
        {
            if (!ok)
            {
                refreshRefusal?.Refuse(MonsterCardVisual.NOT_ENOUGH_ELIXIR);
                return;
            }
            RefreshCards();
            GiveCards();
        });
    }

    /// <summary>
    /// The price label is written after AddLimit so that it shows the price of the next step. The
    /// limit grows by one per purchase, so climbing from below meets BOARD_LIMIT exactly.
    /// </summary>
    private void RaiseLimit() => player.Buy(player.costUpgradeLimit, ok =>
    {
        if (!ok)
        {
            levelUpRefusal?.Refuse(MonsterCardVisual.NOT_ENOUGH_ELIXIR);
            return;
        }
        player.AddLimit(1);
        if (player.boardLimit == GameRule.BOARD_LIMIT)
        {
            if (bLevelUp is not null) bLevelUp.interactable = false;
            if (tLevelUp is not null) tLevelUp.text = "Max";
            limitCost?.SetActive(false);
        }
        if (tCostLevelUp is not null) tCostLevelUp.text = Plain(player.costUpgradeLimit);
    });

    private void OnElixirChanged(int amount, int change)
    {
        UpdateElixirAmount();
        // A hidden menu redraws its number for the next visit but plays no feedback.
        if (!gameObject.activeInHierarchy) return;
        if (change > 0) AddElixirAnimation();
        else RemoveElixirAnimation();
    }

    private void OnBoardLimitChanged(int limit) => UpdateLimitText();

    private void Pause()
    {
        // No pause in the middle of a transition: it would stop the wipe under its own overlay.
        if (CAM?.isInputBlocked ?? false) return;
        resourcesManager.ressourceUi.GetPausePopup(template => template.Instantiate(game.uiTrash).Init());
    }

    public void UpdateLevelText()
    {
        if (tLevel is null) return;
        var map = game.mapManager;
        tLevel.text = map is null ? "Lv. 1/1" : $"Lv. {Plain(map.GetLevel())}/{Plain(map.maps.Length)}";
    }

    public void UpdateLimitText()
    {
        if (tLimit is null || PLAYER is null) return;
        int allies = MonsterManager.Instance?.allies.Count ?? 0;
        tLimit.text = LimitText(allies, PLAYER.boardLimit);
    }

    // Every ally that falls in a battle rewrites the count: the texts for a limit are written
    // together, when it or the most allies on the field first shows, not in the fight's frames.
    private string[] _limitTexts = [];
    private int _limitTextsFor = -1;

    private string LimitText(int allies, int limit)
    {
        if (limit != _limitTextsFor || allies >= _limitTexts.Length)
        {
            _limitTextsFor = limit;
            _limitTexts = new string[Math.Max(Math.Max(limit, allies), _limitTexts.Length - 1) + 1];
            for (int i = 0; i < _limitTexts.Length; i++) _limitTexts[i] = $"{Plain(i)}/{Plain(limit)}";
        }
        return _limitTexts[allies];
    }

    public void UpdateElixirAmount()
    {
        if (tElixir is not null && PLAYER is not null) tElixir.text = Plain(PLAYER.elixirAmount);
    }

    public void ResetSlots()
    {
        foreach (var slot in slots) slot.Reset();
    }

    public bool HasEmptySlot() => slots.Any(s => s.isEmpty);

    public int GetEmptySlotAmount() => slots.Count(s => s.isEmpty);

    /// <summary>The slot nearest to a screen point (the screen canvas's world space); the first wins a tie.</summary>
    public Slot? GetNearestCardSlot(Vector2 position, bool checkEmpty)
    {
        Slot? best = null;
        float bestSq = float.PositiveInfinity;
        foreach (var slot in slots)
        {
            if (checkEmpty && !slot.isEmpty) continue;
            float sq = Vector2.DistanceSquared(slot.screenCenter, position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = slot;
            }
        }
        return best;
    }

    public void AddElixirAnimation() => PulseElixir(1.5f);

    public void RemoveElixirAnimation() => PulseElixir(0.5f);

    // The elixir amount's pulse, out to its peak and back, on this screen's own clock: two tweens
    // and a closure for every change (every enemy felled pays) were garbage in every battle.
    private const float PulseOut = 0.2f, PulseBack = 0.1f, PulseEndTolerance = 1e-5f;
    private float _pulsePeak, _pulseElapsed = -1f;
    private int _pulseFrame;

    private void PulseElixir(float peak)
    {
        if (tElixir is null) return;
        tElixir.transform.localScale = Vector3.One;
        (_pulsePeak, _pulseElapsed, _pulseFrame) = (peak, 0f, Time.frameCount);
    }

    protected override void Update()
    {
        // Like a tween, the pulse takes its first step on the frame after it began.
        if (_pulseElapsed < 0f || Time.frameCount == _pulseFrame || tElixir is null) return;
        _pulseElapsed += Time.deltaTime;
        float back = (_pulseElapsed - PulseOut) / PulseBack;
        bool done = back >= 1f - PulseEndTolerance / PulseBack;
        float scale = done ? 1f
            : back < 0f ? 1f + (_pulsePeak - 1f) * (_pulseElapsed / PulseOut)
            : _pulsePeak + (1f - _pulsePeak) * back;
        tElixir.transform.localScale = new Vector3(scale);
        if (done) _pulseElapsed = -1f;
    }

    /// <summary>
    /// The unbought cards go first and the flag follows, so a deal in progress is caught by
    /// OnGiveCard. The grid is saved and control locked before the fight is launched.
    /// </summary>
    public void StartBattle()
    {
        RefreshCards();
        _hasBattleStarted = true;
        bRefresh?.gameObject.SetActive(false);
        bLevelUp?.gameObject.SetActive(false);
        bStart?.gameObject.SetActive(false);
        if (player.controller is not null) player.controller.isControllable = false;
        player.gridSystem?.SaveGrid();
        SetSlotCardsInteractable(false);
        if (MonsterManager.Instance is not { } registry) return;
        // A setup that is not null proves that the map manager, grid and resources exist, which is
        // what the null-forgiving marks below rely on. Without one, the registry starts the battle
        // directly.
        if (CurrentSetup((int)EngineRuntime.Current.random.NextUInt()) is { } setup)
            BattleStage.Fight(setup, game.mapManager!, player.gridSystem!, RESOURCESMANAGER!, registry);
        else registry.StartBattle();
    }

    /// <summary>The battle the board would fight now with <paramref name="seed"/>, or null outside a world's level.</summary>
    public BattleSetup? CurrentSetup(int seed)
    {
        if (MonsterManager.Instance is not { } registry || game.mapManager is not { } maps || player.gridSystem is not { } grid
            || RESOURCESMANAGER is not { WorldSetting.Length: > 0 } resources)
            return null;
        return BattleStage.Take(resources.GetCurrentWorldSettings().GetKeyScene(), maps._current, registry, grid, seed);
    }

    /// <summary>Shows the start button exactly while an ally stands on the board.</summary>
    public void UpdateStartButton() => bStart?.gameObject.SetActive(MonsterManager.Instance?.allies.Count > 0);

    /// <summary>
    /// Flag and button change together: Refresh checks the flag, while the R key's press checks the
    /// button.
    /// </summary>
    private void SetRefreshable(bool value)
    {
        _canRefresh = value;
        if (bRefresh is not null) bRefresh.interactable = value;
    }

    /// <summary>
    /// Reaches only cards held by slots; dealt cards still waiting to be bought are left as they
    /// are.
    /// </summary>
    private void SetSlotCardsInteractable(bool value)
    {
        foreach (var slot in slots)
            if (slot.monsterCard is { } card && EngineObject.Exists(card)) card.isInteractable = value;
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}

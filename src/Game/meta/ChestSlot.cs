/*
 * Mirrors one ChestSlotState through its events: a change of content rebuilds the chest object,
 * while ticks and the end of the countdown refresh only the text, badge and button. The state has
 * to be assigned before Start runs, because Start joins the events and does the first drawing. A
 * tap goes the other way, to the chest object held here.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// One chest slot of the home screen: shows the chest in its slot state, its countdown, the
/// "ready" badge, and opens it when tapped once ready.
/// </summary>
public class ChestSlot : UI
{
    public ChestSlotState? state;
    public GameObject? iNew;
    public Button? bOpen;
    public GameObject? time;
    public Text? tTime;
    /// <summary>Shown while the slot is empty.</summary>
    public GameObject? gEmpty;

    private Chest? _content;

    public Chest? content => _content;
    public bool _canBeOpened => state?._canBeOpened ?? false;

    protected override void Awake()
    {
        base.Awake();
        bOpen?.onClick.AddListener(OnOpen);
    }

    protected override void Start()
    {
        if (state is null) return;
        state.onContentChanged += OnContentChanged;
        state.onTimeChanged += OnTimeChanged;
        state.onReady += OnTimeChanged;
        // The state may have been filled before this element subscribed, so its present content is
        // drawn once by hand.
        OnContentChanged(state);
    }

    protected override void OnDestroyHook()
    {
        if (state is null) return;
        state.onContentChanged -= OnContentChanged;
        state.onTimeChanged -= OnTimeChanged;
        state.onReady -= OnTimeChanged;
    }

    private void OnContentChanged(ChestSlotState s)
    {
        // An unchanged chest keeps its object; an emptied slot or a different OwnedChest drops it.
        if (_content is not null && (_content.chest != s.content || s.content is null))
        {
            Destroy(_content.gameObject);
            _content = null;
        }
        if (s.content is { } owned && _content is null && owned.settings.chest is { } template)
        {
            _content = template.Instantiate(transform);
            // Index 1 puts the chest just after the slot's first child, ahead of its later ones.
            _content.transform.SetSiblingIndex(1);
            _content.Bind(owned);
        }
        gEmpty?.SetActive(s.content is null);
        time?.SetActive(s.content is not null);
        OnTimeChanged(s);
    }

    private void OnTimeChanged(ChestSlotState s)
    {
        if (tTime is not null) tTime.text = s.tTime;
        iNew?.SetActive(s._canBeOpened);
        if (bOpen is not null) bOpen.interactable = s._canBeOpened;
    }

    private void OnOpen()
    {
        if (_canBeOpened) _content?.Open(this);
    }
}

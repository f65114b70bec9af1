/*
 * Draws the consent form for GdprManager, whose shown event opens it. The two buttons only flip
 * working copies held here. Save passes both to Answer, which stores them and runs the callback of
 * whoever asked for the form.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The consent form: opens when the form is asked for, lets the player switch both consents and saves them.</summary>
public class ConsentPopup : Behaviour
{
    public GdprManager? gdpr;
    public KVDataManager? data;
    public GameObject? content;
    public Button? bAds;
    public Text? tAds;
    public Button? bAnalytics;
    public Text? tAnalytics;
    public Button? bSave;
    public Sprite? sOn;
    public Sprite? sOff;

    public bool ads { get; private set; }
    public bool analytics { get; private set; }

    protected override void Awake()
    {
        content?.SetActive(false);
        if (gdpr is not null) gdpr.shown += Open;
        bAds?.onClick.AddListener(() => SetChoices(!ads, analytics));
        bAnalytics?.onClick.AddListener(() => SetChoices(ads, !analytics));
        bSave?.onClick.AddListener(Save);
    }

    protected override void OnDestroy()
    {
        // Without this the manager's event would keep calling a destroyed popup.
        if (gdpr is not null) gdpr.shown -= Open;
    }

    private void Open()
    {
        // Reloads the saved consents at each opening, so unsaved flips are dropped; without a data
        // manager both start on.
        SetChoices(data?.GetGdprAds() ?? true, data?.GetGdprAnalytics() ?? true);
        content?.SetActive(true);
    }

    private void SetChoices(bool ads, bool analytics)
    {
        this.ads = ads;
        this.analytics = analytics;
        Show(bAds, tAds, ads);
        Show(bAnalytics, tAnalytics, analytics);
    }

    private void Show(Button? button, Text? label, bool on)
    {
        if (label is not null) label.text = on ? "ON" : "OFF";
        if (button?.targetGraphic is Image face) face.sprite = on ? sOn : sOff;
    }

    private void Save()
    {
        // Hidden first, because Answer runs the requester's callback before it returns.
        content?.SetActive(false);
        gdpr?.Answer(ads, analytics);
    }
}

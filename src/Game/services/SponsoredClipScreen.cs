/*
 * Polls the provider every frame and mirrors its current clip onto the UI. Update compares that
 * clip with the one last bound: Bind does the one-time work of a change (visibility, colours,
 * texts), then Animate redraws what depends on the clip's elapsed time. Awake has to run first, as
 * it records the resting positions the drift is measured from. The buttons only forward to the
 * clip; the view hides once the provider reports none.
 */
using System.Globalization;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Draws the sponsored clip over everything while the provider shows one: a backdrop in the
/// clip's palette with shapes drifting over it, the sponsor and tagline, the countdown to the
/// reward and a close button that works once the clip allows it. Runs on the clip's own clock,
/// so it plays while the game's time scale is 0.
/// </summary>
public class SponsoredClipScreen : Behaviour
{
    public IRewardedProvider? provider;
    public GameObject? content;
    public Image? iBackdrop;
    public RectTransform[] shapes = [];
    public RectTransform? gTitle;
    public Text? tSponsor;
    public Text? tTagline;
    public Text? tCountdown;
    public Text? tReward;
    public Image? iProgress;
    public Button? bClose;
    public Image? iCloseIcon;
    public Button? bVisit;

    private SponsoredClip? _shown;
    /// <summary>
    /// Resting positions, index for index with shapes; adding shapes after Awake would make Animate
    /// read past the end.
    /// </summary>
    private Vector2[] _homes = [];

    public SponsoredClip? shownClip => _shown;

    protected override void Awake()
    {
        _homes = shapes.Select(s => s.anchoredPosition).ToArray();
        // Reads _shown at press time, so one registration serves each later clip, and a press with
        // none shown does nothing.
        bClose?.onClick.AddListener(() => _shown?.Close());
        bVisit?.onClick.AddListener(() => _shown?.Click());
        content?.SetActive(false);
    }

    protected override void Update()
    {
        var clip = provider?.currentClip;
        // Compares references, so a new clip object is bound afresh even if its contents match the
        // last one.
        if (clip != _shown) Bind(clip);
        if (clip is not null) Animate(clip);
    }

    private void Bind(SponsoredClip? clip)
    {
        _shown = clip;
        content?.SetActive(clip is not null);
        if (clip is null) return;
        var (top, bottom, accent) = RewardArt.ClipPalette(clip.paletteSeed);
        if (iBackdrop is not null) iBackdrop.sprite = RewardArt.ClipBackdrop(clip.paletteSeed);
        var colours = new[] { accent, top, Color.white, Color.Lerp(accent, bottom, 0.4f) };
        // Colours repeat every four shapes and alpha every three (0.55, 0.65, 0.75): shape 4 is
        // accent again, but at 0.65.
        for (int i = 0; i < shapes.Length; i++)
            if (shapes[i].GetComponent<Image>() is { } image) image.color = colours[i % colours.Length].WithAlpha(0.55f + 0.1f * (i % 3));
        if (tSponsor is not null) tSponsor.text = clip.sponsor;
        if (tTagline is not null) tTagline.text = clip.tagline;
    }

    private void Animate(SponsoredClip clip)
    {
        float t = clip.elapsed;
        for (int i = 0; i < shapes.Length; i++)
        {
            // For a non-negative seed, one of five speeds from 0.6 to 1.52; seed 3 and shape 1
            // give 10 % 5 = 0, so 0.6.
            float speed = 0.6f + 0.23f * ((i * 7 + clip.paletteSeed) % 5);
            float phase = i * 1.7f + clip.paletteSeed;
            var drifted = _homes[i] + new Vector2(MathF.Sin(t * speed + phase) * 160f, MathF.Cos(t * speed * 0.8f + phase) * 220f);
            float s = 1f + 0.25f * MathF.Sin(t * 2.1f + phase);
            shapes[i].localScale = new Vector3(s, s, 1);
            // Whatever the window's shape, the shapes drift inside it.
            var room = content?.transform is RectTransform area ? Vector2.Max(Vector2.Zero, (area.rect.size - shapes[i].sizeDelta * s) / 2f) : new Vector2(float.MaxValue);
            shapes[i].anchoredPosition = Vector2.Clamp(drifted, -room, room);
        }
        if (gTitle is not null)
        {
            // Reaches 1 after 0.4 s. The cubic ease-out starts fast: at 0.2 s pop is 0.5 and the
            // scale 0.875, before the 4% wobble.
            float pop = MathF.Min(1f, t * 2.5f);
            float s = (1f - MathF.Pow(1f - pop, 3)) * (1f + 0.04f * MathF.Sin(t * 3f));
            gTitle.localScale = new Vector3(s, s, 1);
        }
        if (tCountdown is not null) tCountdown.text = clip.countdown.ToString(CultureInfo.InvariantCulture);
        if (tReward is not null) tReward.text = clip.earned ? "Reward earned!" : $"Reward in {clip.countdown} s";
        if (iProgress is not null) iProgress.fillAmount = clip.progress;
        if (bClose is not null) bClose.interactable = clip.canClose;
        if (iCloseIcon is not null) iCloseIcon.color = Color.white.WithAlpha(clip.canClose ? 1f : 0.3f);
    }
}

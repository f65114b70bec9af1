using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The replay screen's controls: play and pause, the speed (×0.5 to ×4), the scrub bar, "Save as
/// animation" with its progress bar and notice, and the way out. It only gathers what the player
/// asks; the replay's host carries it out.
/// </summary>
public class ReplayControls : Behaviour
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    public Button? bPlay;
    public Text? tPlay;
    public Button? bSpeed;
    public Text? tSpeed;
    public Slider? sScrub;
    public Text? tTime;
    public Button? bLeave;
    public Button? bSave;
    public GameObject? gPlayback;
    public GameObject? gProgress;
    public RectTransform? iProgress;
    public Text? tProgress;
    public Text? tNotice;

    private bool _saveAsked;

    private int _speedIndex = 1;
    private float _shownFraction = -1f;
    private float? _wanted;

    public bool playing { get; private set; } = true;
    public float speed => Speeds[_speedIndex];
    public bool leaveAsked { get; private set; }

    protected override void Start()
    {
        bPlay?.onClick.AddListener(TogglePlay);
        bSpeed?.onClick.AddListener(NextSpeed);
        bLeave?.onClick.AddListener(() => leaveAsked = true);
        bSave?.onClick.AddListener(() => _saveAsked = true);
        gProgress?.SetActive(false);
        tNotice?.gameObject.SetActive(false);
        sScrub?.onValueChanged.AddListener(v =>
        {
            // The bar moved by the player, not by the replay showing its place.
            if (MathF.Abs(v - _shownFraction) > 1e-4f) _wanted = v;
        });
        ShowSpeed();
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.input;
        if (input.GetKeyDown(Key.Space)) TogglePlay();
        if (input.GetKeyDown(Key.Right)) NextSpeed();
        if (input.GetKeyDown(Key.Escape)) leaveAsked = true;
    }

    public void TogglePlay()
    {
        playing = !playing;
        if (tPlay is not null) tPlay.text = playing ? "Pause" : "Play";
    }

    public void NextSpeed()
    {
        _speedIndex = (_speedIndex + 1) % Speeds.Length;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (tSpeed is not null) tSpeed.text = "x" + speed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The place the player dragged the bar to (0 to 1), once the finger is lifted; null otherwise.</summary>
    public float? TakeSeek()
    {
        if (_wanted is not { } wanted || EngineRuntime.Current.input.pointerHeld) return null;
        _wanted = null;
        return wanted;
    }

    /// <summary>True once after the player asked to save the replay as an animation.</summary>
    public bool TakeSave()
    {
        bool asked = _saveAsked;
        _saveAsked = false;
        return asked;
    }

    /// <summary>While an animation is made: the bar at <paramref name="fraction"/> with <paramref name="what"/>; null hands the controls back.</summary>
    public void ShowProgress(float? fraction, string what = "")
    {
        bool busy = fraction is not null;
        if (gProgress is not null && gProgress.activeSelf != busy) gProgress.SetActive(busy);
        if (gPlayback is not null && gPlayback.activeSelf == busy) gPlayback.SetActive(!busy);
        if (bSave is not null && bSave.gameObject.activeSelf == busy) bSave.gameObject.SetActive(!busy);
        if (fraction is not { } f) return;
        if (iProgress is not null) iProgress.anchorMax = new System.Numerics.Vector2(Math.Clamp(f, 0f, 1f), 1f);
        if (tProgress is not null) tProgress.text = what;
    }

    /// <summary>A line over the controls, such as where the animation went.</summary>
    public void Notice(string text)
    {
        if (tNotice is null) return;
        tNotice.text = text;
        tNotice.gameObject.SetActive(text.Length > 0);
    }

    /// <summary>Shows the replay's place: <paramref name="step"/> of <paramref name="steps"/> game steps.</summary>
    public void Show(int step, int steps)
    {
        float fraction = steps > 0 ? Math.Clamp(step / (float)steps, 0f, 1f) : 0f;
        if (sScrub is not null && _wanted is null && MathF.Abs(fraction - _shownFraction) > 1e-4f)
        {
            _shownFraction = fraction;
            sScrub.value = fraction;
        }
        if (tTime is not null) tTime.text = $"{Clock(step)} / {Clock(steps)}";
    }

    private static string Clock(int steps)
    {
        int seconds = (int)(steps * FixedStepClock.StepTime);
        return $"{seconds / 60}:{seconds % 60:00}";
    }
}

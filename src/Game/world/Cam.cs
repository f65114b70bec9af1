/*
 * Runs the screen wipe as a routine that moves Cutoff frame by frame, with _fadeOut holding which
 * way the next call goes. CircleTransition raises the touch blocker, stops any running wipe and
 * starts Cover or Uncover. The caller's callback runs once the wipe reaches its end, which after a
 * cover is the moment to swap what lies behind it. The blocker stays up after a cover, and only a
 * finished uncover takes it down.
 */
using System.Collections;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The game camera's circle transition: each call alternately covers and uncovers the screen;
/// while it runs and while covered, a full-screen blocker swallows touches.
/// </summary>
public class Cam : KVBehaviour
{
    public static float TRANSITION_DURATION = 0.5f;

    public Camera? kvCamera;
    public GameObject? _blockInput;
    public GameObject? _gLoading;

    private ScreenTransition? _transition;
    private bool _fadeOut = true;
    private Routine? _routine;

    public ScreenTransition? transition => _transition;
    /// <summary>
    /// Turns true as soon as a cover starts and false as soon as an uncover starts, not when the
    /// wipe ends.
    /// </summary>
    public bool isCovering => !_fadeOut;
    /// <summary>A transition runs or keeps the screen covered: its overlay catches every touch.</summary>
    public bool isInputBlocked => _blockInput?.activeSelf ?? false;

    protected override void Awake()
    {
        base.Awake();
        CAM = this;
        _transition = kvCamera?.GetComponent<ScreenTransition>();
        if (_transition is not null)
        {
            _transition.active = true;
            // Takes over the effect's own starting value, so both copies agree before the first
            // wipe.
            _cutoff = _transition.cutoff;
        }
    }

    protected override void Update()
    {
        if (EngineRuntime.Current.device.isDevelopmentBuild && Input.GetKeyDown(Key.Space))
            CircleTransition(() => Log.Info("test"), false);
    }

    public void CircleTransition() => CircleTransition(null, false);

    public void CircleTransition(Action? onComplete, bool loadingText)
    {
        _blockInput?.SetActive(true);
        // A wipe stopped midway does not reach its onComplete, so that callback is dropped.
        StopFade();
        if (_fadeOut)
        {
            var callback = onComplete;
            if (loadingText) callback += () => _gLoading?.SetActive(true);
            _routine = StartCoroutine(Cover(callback));
            _fadeOut = false;
        }
        else
        {
            _gLoading?.SetActive(false);
            // Delegates run in the order they were added: the caller's callback comes first, then
            // the blocker goes.
            _routine = StartCoroutine(Uncover(onComplete + (() => _blockInput?.SetActive(false))));
            _fadeOut = true;
        }
    }

    public void StopFade()
    {
        if (_routine is null) return;
        StopCoroutine(_routine);
        _routine = null;
    }

    private float _cutoff = ScreenTransition.OpenCutoff;

    /// <summary>The wipe's cutoff; kept here too so that the rhythm holds without an effect on the camera.</summary>
    public float Cutoff
    {
        get => _cutoff;
        private set
        {
            _cutoff = value;
            if (_transition is not null) _transition.cutoff = value;
        }
    }

    private IEnumerator Cover(Action? onComplete)
    {
        Cutoff = ScreenTransition.OpenCutoff;
        while (Cutoff < ScreenTransition.CoveredCutoff)
        {
            // At a duration of 0.5 the cutoff moves by 2 per second of game time, so it stands
            // still while time is frozen.
            Cutoff += Time.deltaTime / TRANSITION_DURATION;
            yield return null;
        }
        onComplete?.Invoke();
        // The last step can overshoot, so the cutoff is set to the exact end value.
        Cutoff = ScreenTransition.CoveredCutoff;
    }

    private IEnumerator Uncover(Action? onComplete)
    {
        while (Cutoff > ScreenTransition.OpenCutoff)
        {
            Cutoff -= Time.deltaTime / TRANSITION_DURATION;
            yield return null;
        }
        onComplete?.Invoke();
        Cutoff = ScreenTransition.OpenCutoff;
    }
}

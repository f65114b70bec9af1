/*
 * In a development build, each press of the space key starts a routine that moves the transition's
 * cutoff a little every frame, towards covered or open in turn.
 */
using System.Collections;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Development aid: the space key alternately covers and uncovers the screen with the circle wipe.</summary>
public class TransitionRoutineAnimation : Behaviour
{
    public float transitionDuration = 1f;
    public ScreenTransition? _transition;
    public bool _fadeOut = true;

    private Routine? _routine;

    protected override void Start()
    {
        _transition ??= GetComponent<ScreenTransition>();
        if (_transition is not null) _transition.active = true;
    }

    protected override void Update()
    {
        if (_transition is null || !EngineRuntime.Current.device.isDevelopmentBuild || !Input.GetKeyDown(Key.Space)) return;
        // The earlier wipe must stop first, or two routines would move the same cutoff in one
        // frame.
        StopCoroutine(_routine);
        _routine = StartCoroutine(_fadeOut ? FadeOut(_transition) : FadeIn(_transition));
        _fadeOut = !_fadeOut;
    }

    private IEnumerator FadeOut(ScreenTransition t)
    {
        t.cutoff = ScreenTransition.OpenCutoff;
        while (t.cutoff < ScreenTransition.CoveredCutoff)
        {
            t.cutoff += Time.deltaTime / transitionDuration;
            yield return null;
        }
    }

    private IEnumerator FadeIn(ScreenTransition t)
    {
        // Starts from the present cutoff, not from fully covered, so a cover cut short opens from
        // where it stopped.
        while (t.cutoff > ScreenTransition.OpenCutoff)
        {
            t.cutoff -= Time.deltaTime / transitionDuration;
            yield return null;
        }
    }
}

/*
 * Drives the transition's cutoff straight from the time since Start, in development builds only,
 * so no state is carried between frames.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Development aid: swings the wipe's cutoff between minus its falloff and 1, forever.</summary>
public class TransitionUpdateAnimation : Behaviour
{
    public float transitionSpeed = 1f;
    public ScreenTransition? _transition;

    private float _startTime;

    protected override void Start()
    {
        _transition ??= GetComponent<ScreenTransition>();
        if (_transition is not null) _transition.active = true;
        _startTime = Time.time;
    }

    protected override void Update()
    {
        if (_transition is null || !EngineRuntime.Current.device.isDevelopmentBuild) return;
        float falloff = _transition.falloff;
        // The sine's absolute value runs from 0 to 1: with a falloff of 0.25 the cutoff goes from
        // -0.25 up to 1.25 - 0.25 = 1.
        _transition.cutoff = MathF.Abs((falloff + 1) * MathF.Sin((Time.time - _startTime) * transitionSpeed)) - falloff;
    }
}

namespace Mergeborn.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, takes
/// transitions, poses the model through the current clip and raises the clip's events.
/// Stepped in game time by the <see cref="AnimationSystem"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private AnimatorState? _state;
    // What a step reads of the current state and its clip, kept here as the state is entered: a
    // crowd steps every animator each frame, and each state and clip was a read elsewhere in memory.
    private AnimationClip? _clip;
    private List<AnimationEvent>? _events;
    private float _stateSpeed, _clipLength;
    private bool _clipLoops, _clipPoses;
    private float _time;
    private bool _freshState;
    private int _stateVersion;
    internal int systemIndex = -1;
    // While nothing draws, the last step's pose waits here until something reads the posed parts.
    private AnimationClip? _posePending;
    private float _poseAt;
    // A check of the transitions that took none holds until a value, the state or the graph
    // changes, or the time reaches the first exit time: until then every transition fails again.
    private int _valuesVersion;
    private AnimatorState? _quietState;
    private int _quietValues = -1, _quietGraph = -1;
    private float _quietUntil;

    /// <summary>Playback rate of the whole animator.</summary>
    public float speed = 1f;

    /// <summary>Raised with the event's name when playback passes one of the current clip's events.</summary>
    public event Action<string>? onAnimationEvent;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new bool[value?.parameterCount ?? 0];
            for (int i = 0; i < _values.Length; i++) _values[i] = value!.DefaultAt(i);
            _valuesVersion++;
            _state = null;
            if (value?.defaultState is { } first) Enter(first);
        }
    }

    public AnimatorState? currentState => _state;
    public string currentStateName => _state?.name ?? "";

    /// <summary>Time in the current state in clip lengths: 2.5 is halfway through the third loop.</summary>
    public float normalizedTime => _time;

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorParameterType.Bool, value);
    public void SetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, true);

    public bool GetBool(string parameter) =>
        _controller is not null && _controller.TryGetParameter(parameter, out int i) && _values[i];

    /// <summary>Jumps straight into a state, from the start or the given normalized time.</summary>
    public void Play(string stateName, float atNormalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"[Animator] {name}: no state '{stateName}'.");
            return;
        }
        Enter(state);
        _time = atNormalizedTime;
    }

    private void Set(string parameter, AnimatorParameterType type, bool value)
    {
        if (_controller is null || !_controller.TryGetParameter(parameter, out int i) || _controller.TypeAt(i) != type)
        {
            Log.Warning($"[Animator] {name}: no {type.ToString().ToLowerInvariant()} parameter '{parameter}'.");
            return;
        }
        if (_values[i] == value) return;
        _values[i] = value;
        _valuesVersion++;
    }

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<AnimationSystem>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current.GetSystem<AnimationSystem>().Remove(this);

    private void Enter(AnimatorState state)
    {
        _state = state;
        _clip = state.clip;
        _events = _clip?.eventList;
        _stateSpeed = state.speed;
        _clipLength = _clip?.length ?? 1f;
        _clipLoops = _clip?.loop ?? false;
        _clipPoses = _clip?.pose is not null;
        _time = 0f;
        _freshState = true;
        _stateVersion++;
    }

    internal void Tick(float deltaTime)
    {
        if (_controller is null || _state is null) return;
        TryTransition();
        Advance(deltaTime * speed * _stateSpeed);
    }

    private void TryTransition()
    {
        if (_quietState == _state && _quietValues == _valuesVersion && _quietGraph == AnimatorController.changes && _time < _quietUntil) return;
        var controller = _controller!;
        float firstExit = float.PositiveInfinity;
        var any = controller.anyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && t.destination == _state) continue;
            if (Fire(t)) return;
            if (t.hasExitTime) firstExit = MathF.Min(firstExit, t.exitTime);
        }
        var own = _state!.transitionList;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Fire(t)) return;
            if (t.hasExitTime) firstExit = MathF.Min(firstExit, t.exitTime);
        }
        _quietState = _state;
        _quietValues = _valuesVersion;
        _quietGraph = AnimatorController.changes;
        _quietUntil = firstExit;
    }

    private bool Fire(AnimatorTransition t)
    {
        if (t.hasExitTime && _time < t.exitTime) return false;
        var conditions = t.conditionList;
        for (int i = 0; i < conditions.Count; i++)
            if (_values[conditions[i].parameter] != conditions[i].expected) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (_controller!.TypeAt(conditions[i].parameter) == AnimatorParameterType.Trigger) _values[conditions[i].parameter] = false;
        _valuesVersion++;
        Enter(t.destination);
        return true;
    }

    private void Advance(float scaledDelta)
    {
        float previous = _time;
        float next = previous + scaledDelta / _clipLength;
        bool fresh = _freshState;
        _freshState = false;
        _time = next;

        if (_clip is not { } clip) return;
        bool loop = _clipLoops;
        float local = loop ? next - MathF.Floor(next) : MathF.Min(next, 1f);
        if (_clipPoses)
        {
            _posePending = clip;
            _poseAt = local;
            if (EngineRuntime.Current.rendering.isDrawn) ApplyPose();
        }
        RaiseEvents(_events!, loop, previous, next, fresh);
    }

    /// <summary>
    /// Sets the parts to the pose of the last step. Poses are worked out on every step while the
    /// frames are drawn; otherwise only when something asks here before reading a posed part (a
    /// pose sets every part its clips move, so the last one is all that counts).
    /// </summary>
    public void ApplyPose()
    {
        if (_posePending is not { } clip) return;
        _posePending = null;
        clip.pose!(transform, _poseAt);
    }

    /// <summary>Raises the events whose moments lie in (previous, next], the start included on the state's first step.</summary>
    private void RaiseEvents(List<AnimationEvent> events, bool loops, float previous, float next, bool includeStart)
    {
        if (onAnimationEvent is null || events.Count == 0) return;
        int version = _stateVersion;
        int firstLoop = (int)MathF.Floor(previous);
        int lastLoop = loops ? (int)MathF.Floor(next) : 0;
        for (int loop = Math.Max(firstLoop, 0); loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = loop + events[i].time;
                bool passed = at <= next && (at > previous || (includeStart && at >= previous));
                if (!passed) continue;
                onAnimationEvent?.Invoke(events[i].name);
                // A listener that switched the state ends this clip's events.
                if (version != _stateVersion || !EngineObject.Exists(this)) return;
            }
        }
    }
}

/*
 * Holds one node of the animation graph: name, clip and speed are fixed at construction, while
 * outgoing transitions may be appended later.
 */
namespace Mergeborn.Engine;

/// <summary>A state of a controller: the clip it plays, its own speed, its outgoing transitions in order.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed)
    {
        _controller = controller;
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; }
    public float speed { get; }
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    internal List<AnimatorTransition> transitionList => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        // Passes on this state's controller, where the transition looks up its conditions'
        // parameter names.
        var t = new AnimatorTransition(_controller, to);
        _transitions.Add(t);
        // Raised only after the list has grown, so a check prompted by the new count finds the
        // transition.
        _controller.Changed();
        return t;
    }
}

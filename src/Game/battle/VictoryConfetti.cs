using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Throws confetti over the board the moment a battle is won; none with reduced motion.</summary>
public class VictoryConfetti : KVBehaviour
{
    /// <summary>How far in front of the camera the paper is thrown from.</summary>
    public float distance = 9f;

    private Game.States _seen = Game.States.None;

    public Transform? lastThrown { get; private set; }

    protected override void Update()
    {
        var state = MonsterManager.Instance?.inState ?? Game.States.None;
        if (state == _seen) return;
        _seen = state;
        if (state != Game.States.Win || AccessibilitySettings.reducedMotion || Camera.main is not { } camera) return;
        var view = camera.transform;
        var at = view.position + view.forward * distance - Vector3.UnitY * 2f;
        lastThrown = FxDictionnary.Instantiate(EffectKeys.Confetti, at, Quaternion.Identity, null);
    }
}

using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Throws confetti up from the board the moment a battle is won; none with reduced motion.</summary>
public class VictoryConfetti : KVBehaviour
{
    private Game.States _seen = Game.States.None;

    public Transform? lastThrown { get; private set; }

    protected override void Update()
    {
        var state = MonsterManager.Instance?.inState ?? Game.States.None;
        if (state == _seen) return;
        _seen = state;
        if (state != Game.States.Win || AccessibilitySettings.reducedMotion || Camera.main is not { } camera) return;
        // Thrown up from where the camera looks on the ground: the middle of the fight.
        var view = camera.transform;
        float along = view.forward.Y < -0.01f ? -view.position.Y / view.forward.Y : 20f;
        var at = view.position + view.forward * along;
        lastThrown = FxDictionnary.Instantiate(EffectKeys.Confetti, at, Quaternion.Identity, null);
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>On the animated chest: its opening clip's "Gift" event pops the next line out of the chest.</summary>
public class ChestOpenningAnimation : KVBehaviour
{
    public const string GIFT_EVENT = "Gift";

    public MenuChestOpening? menuChestOpening;
    private Animator? _animator;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Animator>();
        if (_animator is not null) _animator.onAnimationEvent += OnAnimationEvent;
    }

    protected override void OnDestroyHook()
    {
        if (_animator is not null) _animator.onAnimationEvent -= OnAnimationEvent;
    }

    private void OnAnimationEvent(string name)
    {
        if (name == GIFT_EVENT) Gift();
    }

    public void Gift() => menuChestOpening?.Gift();
}

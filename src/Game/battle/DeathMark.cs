using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The mark a dead monster leaves on the ground: it spreads and fades, then removes itself.</summary>
public class DeathMark : KVBehaviour
{
    public float time = 3f;
    /// <summary>The mark's picture, a flat disc with a see-through material.</summary>
    public MeshRenderer spriteRenderer = null!;

    protected override void Awake()
    {
        base.Awake();
        Destroy(gameObject, time);
        transform.DOScale(1f, time).SetEase(Ease.OutQuint);
        var material = spriteRenderer.material;
        Tweens.To(() => material.color.a, a => material.color = material.color with { a = a }, 0f, time)
            .SetEase(Ease.Linear).SetTarget(material);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(transform);
        Tweens.Kill(spriteRenderer.material);
        base.OnDestroy();
    }
}

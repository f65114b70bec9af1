using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The mark a dead monster leaves on the ground: it spreads and fades, then removes itself (or waits to be left again).</summary>
public class DeathMark : KVBehaviour
{
    public float time = 3f;
    /// <summary>The mark's picture, a flat disc with a see-through material.</summary>
    public MeshRenderer spriteRenderer = null!;
    /// <summary>Kept by the effect catalogue: switched off at its end instead of removed, and left again by the next death.</summary>
    public bool kept;

    // The spread and the fade run on the mark's own clock: a new mark with two tweens and their
    // closures for every death was garbage in every battle.
    private const float EndTolerance = 1e-5f;
    private Vector3 _startScale;
    private float _startAlpha;
    private float _elapsed = -1f;
    private int _playedFrame;

    protected override void Awake()
    {
        base.Awake();
        _startScale = transform.localScale;
        _startAlpha = spriteRenderer.material.color.a;
    }

    protected override void OnEnable()
    {
        transform.localScale = _startScale;
        var material = spriteRenderer.material;
        material.color = material.color with { a = _startAlpha };
        _elapsed = 0f;
        _playedFrame = Time.frameCount;
    }

    protected override void Update()
    {
        // Like a tween, the spread takes its first step on the frame after it began.
        if (_elapsed < 0f || Time.frameCount == _playedFrame) return;
        _elapsed += Time.deltaTime;
        bool done = _elapsed >= time - EndTolerance;
        float t = done ? 1f : _elapsed / time;
        transform.localScale = Vector3.Lerp(_startScale, Vector3.One, Easing.Evaluate(Ease.OutQuint, t));
        var material = spriteRenderer.material;
        material.color = material.color with { a = _startAlpha * (1f - t) };
        if (!done) return;
        _elapsed = -1f;
        if (kept) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}

using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Flies from its launch point to the moving target so that it arrives after a fixed time, and hurts on arrival.</summary>
public class Projectile : KVBehaviour
{
    private const float ArrivalDistance = 0.15f;

    public float _speed = 0.25f;
    /// <summary>The monster that shot it, credited with the damage; it may have died since.</summary>
    public Monster? source;
    protected Monster? _target;
    protected float _damages;
    private float _time;
    private float _current;
    private Vector3 _initPos;
    private bool _done;
    /// <summary>Kept by a <see cref="ProjectilePool"/>: switched off on arrival instead of destroyed.</summary>
    internal bool reusable;

    /// <summary>The effect it bursts into on arrival, if any.</summary>
    public virtual string? arrivalEffect => null;

    public void Init(Monster? target, float damages)
    {
        if (target is null)
        {
            DestroyProjectile();
            return;
        }
        _done = false;
        _target = target;
        _damages = damages;
        _time = Vector3.Distance(transform.position, target.transform.position) / _speed;
        _current = 0f;
        _initPos = transform.position;
    }

    protected override void Update()
    {
        if (_done) return;
        if (_target is null || !EngineObject.Exists(_target.gameObject))
        {
            DestroyProjectile();
            return;
        }
        OnMove();
        if (Vector3.Distance(transform.position, _target.transform.position) < ArrivalDistance) OnDestination();
    }

    protected virtual void OnMove()
    {
        _current += Time.deltaTime;
        // A launch on top of the target has no flight time: it arrives at once.
        float t = _time > 0f ? Math.Clamp(_current / _time, 0f, 1f) : 1f;
        var to = _target!.transform.position;
        transform.position = _initPos + t * (to - _initPos);
        if (to != transform.position) transform.LookAt(to);
    }

    protected virtual void OnDestination()
    {
        Hurt(_target!, _damages);
        DestroyProjectile();
    }

    protected void Hurt(Monster victim, float damages)
    {
        if (source is not null) source.DealDamage(victim, damages);
        else victim.TakeDamages(damages);
    }

    protected virtual void DestroyProjectile()
    {
        _done = true;
        if (reusable) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}

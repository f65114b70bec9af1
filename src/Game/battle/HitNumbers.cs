using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Shows what each change of a monster's health was: the damage taken as a number hopping off its
/// bar (bigger for a heavy blow), the health healed as a green one, and a shake of the camera on
/// a heavy blow or a death. Changes of one sign in quick succession add up in one number.
/// </summary>
public class HitNumbers : KVBehaviour
{
    /// <summary>A blow of at least this share of the maximum health counts as heavy.</summary>
    public const float HEAVY_SHARE = 0.25f;
    public const float HEAVY_SCALE = 1.5f;
    /// <summary>Seconds within which the next change of the same sign adds to the number in flight.</summary>
    public const float GATHER_TIME = 0.4f;

    /// <summary>Where the numbers start: above the health bar.</summary>
    public Transform? anchor;

    private Monster _monster = null!;
    private int _spawned;
    private ResourcesAnim? _last;
    private float _lastAt = float.NegativeInfinity;
    /// <summary>This monster's numbers, landed ones switched off until the next change.</summary>
    private readonly List<ResourcesAnim> _numbers = new(8);

    protected override void Awake()
    {
        base.Awake();
        _monster = gameObject.GetComponent<Monster>()!;
    }

    protected override void Start() => _monster.health.onValueChanged += OnHealthChange;

    protected override void OnDestroy()
    {
        // A number in flight (the blow that felled it) finishes; all are left for other monsters.
        foreach (var number in _numbers)
            if (Exists(number)) FxDictionnary.KeepSpareNumber(number);
        base.OnDestroy();
    }

    private void OnHealthChange(float newV, float oldV)
    {
        // As the health bar: the health goes with this monster, so the numbers never leave it.
        if (!Exists(this)) return;
        // The first fill at set-up is no heal; a battle nobody watches needs no numbers nor shakes.
        if (oldV <= 0f || !EngineRuntime.Current.rendering.isDrawn) return;
        float change = newV - oldV;
        int amount = (int)MathF.Round(change);
        if (amount == 0) amount = Math.Sign(change);
        bool heavy = -change >= HEAVY_SHARE * _monster.maxHealth;
        Spawn(change < 0f ? EffectKeys.HitNumber : EffectKeys.HealNumber, amount, heavy ? HEAVY_SCALE : 1f);
        if (newV <= 0f) CameraShake.instance?.Shake(0.12f, 0.25f);
        else if (heavy) CameraShake.instance?.Shake(0.07f, 0.18f);
    }

    private void Spawn(string effect, int amount, float scale)
    {
        // Blows that land together (a crowd on one monster) read as one number, and cost one.
        if (_last is not null && Exists(_last) && Time.time - _lastAt < GATHER_TIME && Math.Sign(_last.amount) == Math.Sign(amount))
        {
            _last.Add(amount);
            if (scale > _last.transform.localScale.X) _last.transform.localScale = new Vector3(scale);
            return;
        }
        var at = (anchor ?? transform).position + Vector3.UnitY * 0.25f;
        // Numbers in quick succession fan out left and right instead of covering each other.
        at += Vector3.UnitX * (0.22f * ((_spawned++ % 3) - 1));
        _lastAt = Time.time;
        if (Landed(effect) is { } again)
        {
            again.transform.position = at;
            again.transform.localScale = new Vector3(scale);
            again.Replay(amount);
            _last = again;
            return;
        }
        var number = FxDictionnary.Instantiate(effect, at, Quaternion.Identity, null);
        if (number is null) return;
        number.localScale = new Vector3(scale);
        _last = number.GetComponent<ResourcesAnim>()!;
        _last.amount = amount;
        _last.kept = true;
        _numbers.Add(_last);
    }

    private ResourcesAnim? Landed(string effect)
    {
        foreach (var number in _numbers)
            if (Exists(number) && !number.gameObject.activeSelf && number.gameObject.name == effect) return number;
        // One left by a monster that is gone.
        if (FxDictionnary.TakeSpareNumber(effect) is not { } spare) return null;
        _numbers.Add(spare);
        return spare;
    }
}

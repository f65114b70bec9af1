using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The monster's world-space health bar: a fill that slides to the health fraction, tinted with
/// the side colour, with a white flash on every change; hidden once empty.
/// </summary>
public class MonsterUI : KVBehaviour
{
    public Transform canvas = null!;
    public Color cAlly = SidePalette.Ally;
    public Color cEnemy = SidePalette.Enemy;
    /// <summary>Tinted with the side colour; the second one also flashes on every change.</summary>
    public MeshRenderer[] iToChange = [];
    /// <summary>The fill, scaled along x by the health fraction from its left edge.</summary>
    public MeshRenderer sHealth = null!;
    /// <summary>The level shown next to the bar.</summary>
    public string tLevel = "";
    /// <summary>The bar's width in its canvas's units, caps included, for keeping bars apart.</summary>
    public float width = 1f;

    private static readonly Quaternion FacingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private Monster _monster = null!;
    private Animator? _animator;
    private Color _color;
    private float _value = 1f;
    private float _fillWidth;
    private Vector3 _rest;
    private float _lift;

    /// <summary>World units the bar stands raised above its rest, to keep clear of a nearer bar.</summary>
    public float lift
    {
        get => _lift;
        set
        {
            _lift = value;
            canvas.localPosition = _rest + Vector3.UnitY * (value / canvas.parent!.lossyScale.Y);
        }
    }

    /// <summary>Where the bar's middle is in the world when not raised.</summary>
    public Vector3 restPosition => canvas.parent!.TransformPoint(_rest);

    public float worldWidth => width * canvas.lossyScale.X;

    /// <summary>The bar's health fraction, 0 to 1.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            var t = sHealth.transform;
            t.localScale = t.localScale with { X = _fillWidth * _value };
            t.localPosition = t.localPosition with { X = -_fillWidth * (1f - _value) / 2f };
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _monster = gameObject.GetComponent<Monster>()!;
        _monster.healthBar = this;
        _animator = canvas.gameObject.GetComponent<Animator>();
        _fillWidth = sHealth.transform.localScale.X;
        _rest = canvas.localPosition;
    }

    protected override void Start()
    {
        SetLevel(_monster.level);
        _monster.health.onValueChanged += OnHealthChange;
        _color = _monster.isAlly ? cAlly : cEnemy;
        foreach (var image in iToChange) image.material.color = _color;
    }

    protected override void OnDestroy()
    {
        _monster.health.onValueChanged -= OnHealthChange;
        Tweens.Kill(this);
        foreach (var image in iToChange) Tweens.Kill(image.material);
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        // Billboard: the bar's face (+z) turns to the camera, whatever way the monster turns.
        if (Camera.main is { } camera) canvas.rotation = camera.transform.rotation * FacingBack;
    }

    public void SetLevel(int level) => tLevel = level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnHealthChange(float newV, float oldV)
    {
        _animator?.SetTrigger("Health");
        Tweens.Kill(this);
        Tweens.To(() => value, v => value = v, newV / _monster.maxHealth, 0.3f).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                if (value == 0f) canvas.gameObject.SetActive(false);
            });
        if (iToChange.Length < 2) return;
        var flash = iToChange[1].material;
        Tweens.Kill(flash);
        flash.color = _color;
        Tweens.To(() => flash.color, c => flash.color = c, Color.white, 0.15f).SetLoops(2, LoopType.Yoyo).SetTarget(flash);
    }
}

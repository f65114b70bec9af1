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

    // The fill's slide and the flash run on the bar's own clock: a crowd changes health many times
    // a second, and a tween and its closures for each change were garbage on every frame.
    private const float SlideTime = 0.3f;
    private const float FlashHalf = 0.15f;
    /// <summary>As a tween, a step this close to the end lands on it.</summary>
    private const float EndTolerance = 1e-5f;
    private float _slideFrom, _slideTo, _slideElapsed = -1f;
    private float _flashElapsed = -1f;
    private int _changedFrame;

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

    protected override void LateUpdate()
    {
        // The bar is only ever seen: with nothing drawn it stands still.
        if (!EngineRuntime.Current.rendering.isDrawn) return;
        // Billboard: the bar's face (+z) turns to the camera, whatever way the monster turns.
        if (Camera.main is { } camera) canvas.rotation = camera.transform.rotation * FacingBack;
        // Like a tween, a slide or flash begun this frame takes its first step on the next.
        if (Time.frameCount == _changedFrame) return;
        float dt = Time.deltaTime;
        if (_slideElapsed >= 0f) Slide(dt);
        if (_flashElapsed >= 0f) Flash(dt);
    }

    private void Slide(float dt)
    {
        _slideElapsed += dt;
        float t = _slideElapsed / SlideTime;
        bool done = _slideElapsed >= SlideTime - EndTolerance;
        value = done ? _slideTo : _slideFrom + (_slideTo - _slideFrom) * t;
        if (!done) return;
        _slideElapsed = -1f;
        if (value == 0f) canvas.gameObject.SetActive(false);
    }

    /// <summary>Side colour to white and back, each way easing out.</summary>
    private void Flash(float dt)
    {
        _flashElapsed += dt;
        var flash = iToChange[1].material;
        if (_flashElapsed >= 2f * FlashHalf - EndTolerance)
        {
            flash.color = _color;
            _flashElapsed = -1f;
            return;
        }
        float progress = _flashElapsed < FlashHalf ? _flashElapsed / FlashHalf : 2f - _flashElapsed / FlashHalf;
        float t = Easing.Evaluate(Ease.OutQuad, progress);
        flash.color = t == 1f ? Color.white : new Color(_color.r + (1f - _color.r) * t, _color.g + (1f - _color.g) * t,
            _color.b + (1f - _color.b) * t, _color.a + (1f - _color.a) * t);
    }

    public void SetLevel(int level) => tLevel = level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnHealthChange(float newV, float oldV)
    {
        // The health goes with the monster this bar sits on, so the bar never leaves it (which made
        // a new list of listeners at every death); after the bar is gone a change is ignored, and
        // with nothing drawn the bar is never seen.
        if (!Exists(this) || !EngineRuntime.Current.rendering.isDrawn) return;
        _animator?.SetTrigger("Health");
        _changedFrame = Time.frameCount;
        _slideFrom = value;
        _slideTo = newV / _monster.maxHealth;
        _slideElapsed = 0f;
        if (iToChange.Length < 2) return;
        iToChange[1].material.color = _color;
        _flashElapsed = 0f;
    }
}

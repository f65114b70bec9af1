using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The discard target of the level menu: pops in while something is dragged and answers whether the finger is over it.</summary>
public class Trash : UI
{
    public const float POP_DURATION = 0.25f;
    public const float HIDE_DELAY = 0.5f;

    public PointerEventData _pointerEventData = new();
    public readonly List<RaycastResult> _results = new();
    public RectTransform rectTransform = null!;
    public Image? image;

    protected override void Awake()
    {
        base.Awake();
        rectTransform = (RectTransform)transform;
        image ??= GetComponent<Image>();
        // Only the opaque pixels of the picture catch drops.
        if (image is not null) image.alphaHitTestMinimumThreshold = 1f;
        _pointerEventData = new PointerEventData();
        Hide();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(transform);
        base.OnDestroy();
    }

    /// <summary>Pops in; the object stays active throughout.</summary>
    public override void Display()
    {
        Tweens.Kill(transform);
        transform.DOScale(1f, POP_DURATION).SetEase(Ease.OutBounce);
    }

    /// <summary>Shrinks away after a short delay; the object stays active throughout.</summary>
    public override void Hide()
    {
        Tweens.Kill(transform);
        transform.DOScale(0f, POP_DURATION).SetDelay(HIDE_DELAY).SetEase(Ease.InBounce);
    }

    public bool IsPointerOver(Vector2 focus)
    {
        _pointerEventData.position = focus;
        _results.Clear();
        EventSystem.current.RaycastAll(_pointerEventData, _results);
        foreach (var hit in _results)
            if (hit.gameObject == gameObject) return true;
        return false;
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A screen element that pops in, closes with its exit button and is destroyed when hidden.
/// Its visible content is its first child, which the pop-in scales.
/// </summary>
public abstract class Popup : UI
{
    public const float SPEED_SCALE_POPUP = 0.2f;

    public Text? _titlePopup;
    public Button? _exitButton;

    /// <summary>The first child: the content the pop-in scales.</summary>
    protected Transform? content => transform.childCount > 0 ? transform.GetChild(0) : null;

    public override void Display()
    {
        base.Display();
        _exitButton?.onClick.AddListener(Hide);
        if (content is not { } c) return;
        Tweens.Kill(c);
        c.localScale = System.Numerics.Vector3.Zero;
        c.DOScale(1f, SPEED_SCALE_POPUP);
    }

    public override void Hide()
    {
        base.Hide();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (content is { } c) Tweens.Kill(c);
        base.OnDestroy();
    }
}

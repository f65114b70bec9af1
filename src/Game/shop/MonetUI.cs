using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A currency counter: shows the balance, and counts to a new one while it swells briefly.</summary>
public class MonetUI : KVBehaviour
{
    private const float PULSE_SCALE = 1.2f;
    private const float PULSE_TIME = 0.25f;

    public Text? _text;
    public Currency? _currency;

    /// <summary>The figure on the label: it counts to a new balance over the pulse, so a purchase is seen paid.</summary>
    private int _shown;

    protected override void Start()
    {
        if (_currency is null) return;
        Show(_currency.amount);
        _currency.onUpdate += UpdateUI;
    }

    protected override void OnDestroyHook()
    {
        if (_currency is not null) _currency.onUpdate -= UpdateUI;
        if (_text is not null)
        {
            Tweens.Kill(_text.transform);
            Tweens.Kill(_text);
        }
    }

    public void UpdateUI(int amount)
    {
        if (_text is null) return;
        var t = _text.transform;
        Tweens.Kill(t);
        t.localScale = System.Numerics.Vector3.One;
        t.DOScale(PULSE_SCALE, PULSE_TIME).SetLoops(2, LoopType.Yoyo);
        Tweens.Kill(_text);
        int from = _shown;
        DOVirtual.Float(0f, 1f, 2 * PULSE_TIME, k => Show((int)MathF.Round(from + (amount - from) * k)))
            .SetTarget(_text).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => Show(amount));
    }

    private void Show(int amount)
    {
        _shown = amount;
        if (_text is not null) _text.text = amount.ToString("N", GameRule.CULTURE_INFO);
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A currency counter: shows the balance and swells briefly each time it changes.</summary>
public class MonetUI : KVBehaviour
{
    private const float PULSE_SCALE = 1.2f;
    private const float PULSE_TIME = 0.25f;

    public Text? _text;
    public Currency? _currency;

    protected override void Start()
    {
        if (_currency is null) return;
        Show(_currency.amount);
        _currency.onUpdate += UpdateUI;
    }

    protected override void OnDestroyHook()
    {
        if (_currency is not null) _currency.onUpdate -= UpdateUI;
        if (_text is not null) Tweens.Kill(_text.transform);
    }

    public void UpdateUI(int amount)
    {
        if (_text is null) return;
        var t = _text.transform;
        Tweens.Kill(t);
        t.localScale = System.Numerics.Vector3.One;
        t.DOScale(PULSE_SCALE, PULSE_TIME).SetLoops(2, LoopType.Yoyo);
        Show(amount);
    }

    private void Show(int amount)
    {
        if (_text is not null) _text.text = amount.ToString("N", GameRule.CULTURE_INFO);
    }
}

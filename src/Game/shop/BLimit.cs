using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// How many times an offer can be taken until the next daily reset: every press of its button
/// costs one, whatever the purchase does, and at none left the button locks.
/// </summary>
public class BLimit : UI
{
    public int limit = 1;
    public GameObject? gLock;
    public Button? button;
    public Text? tLimit;

    public int current { get; set; }

    protected override void Awake()
    {
        base.Awake();
        current = limit;
        button?.onClick.AddListener(UpdateLimit);
    }

    protected override void Start() => UpdateUI();

    public void UpdateLimit()
    {
        current--;
        UpdateUI();
    }

    public void Reset()
    {
        current = limit;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (tLimit is not null)
            tLimit.text = current.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        gLock?.SetActive(current <= 0);
        if (button is not null) button.interactable = current > 0;
    }
}

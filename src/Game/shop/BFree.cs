using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A button that gives its goods for nothing.</summary>
public class BFree : UI
{
    public BaseBuyItem? item;
    public Button? bFree;

    protected override void Awake()
    {
        base.Awake();
        if (item is not null) bFree?.onClick.AddListener(item.Give);
    }
}

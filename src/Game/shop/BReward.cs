using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A button that gives its goods once a rewarded video has been watched to the end.</summary>
public class BReward : UI
{
    public BaseBuyItem? item;
    public Button? bReward;

    protected override void Awake()
    {
        base.Awake();
        bReward?.onClick.AddListener(OnReward);
    }

    public void OnReward()
    {
        if (KVMANAGER?.adsManager is not { } ads) return;
        ads.ShowRewarded(earned =>
        {
            if (earned && item is not null && Exists(item)) item.Give();
        });
    }
}

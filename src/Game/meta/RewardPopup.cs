namespace Mergeborn;

/// <summary>Shows gifts that a rewarded video pays for; validating takes them only after a watched video.</summary>
public class RewardPopup : GiftListPopup
{
    protected override void Validate(Action onValidate) => KVMANAGER?.adsManager?.ShowRewarded(earned =>
    {
        if (earned && Exists(this)) onValidate();
    });
}

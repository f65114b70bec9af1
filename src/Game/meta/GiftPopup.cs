namespace Mergeborn;

/// <summary>Shows gifts; validating takes them at once.</summary>
public class GiftPopup : GiftListPopup
{
    protected override void Validate(Action onValidate) => onValidate();
}

namespace Mergeborn;

/// <summary>"Watch again": plays the last battle once more; shown only when there is one and a host to show it.</summary>
public class WatchAgainButton : KVBehaviour
{
    public Engine.Button? button;

    protected override void Start() => button?.onClick.AddListener(() => BattleLog.Instance?.WatchLast());

    protected override void OnEnable()
    {
        base.OnEnable();
        if (BattleLog.Instance is not { canWatch: true }) gameObject.SetActive(false);
    }
}

using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Covers the game with its overlay while the device is offline, unless the saved ads switch is off.</summary>
public class NoInternetManager : BaseManager
{
    public const float CHECK_INTERVAL = 2f;

    public GameObject? canvas;

    private float _nextCheck;

    protected override void Awake()
    {
        base.Awake();
        canvas?.SetActive(false);
    }

    protected override void Update()
    {
        if (Time.unscaledTime < _nextCheck) return;
        _nextCheck = Time.unscaledTime + CHECK_INTERVAL;
        CheckInternet();
    }

    public void CheckInternet()
    {
        bool offline = !EngineRuntime.Current.device.internetReachable();
        bool adsShow = KVMANAGER?.dataManager?.GetAdsShow() ?? true;
        canvas?.SetActive(offline && adsShow);
    }
}

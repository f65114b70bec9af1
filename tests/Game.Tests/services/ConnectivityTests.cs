/*
 * Checks that losing the connection shows the offline overlay only while the saved ADSSHOW value
 * is 1, and that the overlay goes once the connection returns.
 */
namespace Mergeborn.Tests.services;

public sealed class ConnectivityTests : GameTestBase
{
    public ConnectivityTests() : base(0.1f) { }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_offline_overlay_shows_only_while_the_ads_switch_is_on(int adsShow, bool shown)
    {
        var noInternet = scene.kvManager.noInternetManager!;
        Assert.False(noInternet.canvas!.activeSelf);
        scene.kvManager.dataManager!.SetInt(KVDataManager.ADSSHOW, adsShow);
        bool online = false;
        // The lambda captures the variable, so setting online later changes what the device
        // reports.
        runtime.device.internetReachable = () => online;

        noInternet.CheckInternet();
        Assert.Equal(shown, noInternet.canvas.activeSelf);
        online = true;
        // CheckInternet is not called again here; letting time run has to be enough to hide the
        // overlay.
        host.Run(2.1f);
        Assert.False(noInternet.canvas.activeSelf);
    }
}

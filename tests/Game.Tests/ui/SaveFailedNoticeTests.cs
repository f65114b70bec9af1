/*
 * Runs the main scene on a preference store whose writes fail and checks that the player is told
 * once and can carry on. Pausing triggers a save, the failure raises a banner, and a tap puts it
 * away. A second failing save is logged by the store but does not bring the banner back.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.ui;

public sealed class SaveFailedNoticeTests : GameTestBase
{
    /// <summary>
    /// Loads as an empty store, so the game starts normally and only writing fails.
    /// </summary>
    private sealed class FullDisk : IPreferenceBackend
    {
        public string location => "a full disk";
        public PreferenceLoad Load() => new(new(), new Dictionary<string, PreferenceValue>());
        public void Write(IReadOnlyDictionary<string, PreferenceValue> values, bool keepBackup) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_failing_save_shows_one_banner_on_top_and_play_goes_on()
    {
        // The store must be swapped before the scene is first read below, because the scene is
        // built on that read.
        runtime.prefs = new PreferenceStore(new FullDisk());
        var log = new List<string>();
        runtime.log.written += (_, message) => log.Add(message);
        var game = scene.game;
        var notice = GameObject.Find("SaveNotice")!.GetComponent<SaveFailedNotice>()!;
        host.Step(3);
        Assert.False(notice.banner.activeSelf);

        runtime.NotifyPause(true);
        host.Step();
        Assert.True(notice.banner.activeSelf);
        Assert.Equal(SaveFailedNotice.MESSAGE, notice.tMessage.text);

        // A tap on the banner reaches it above every other canvas and puts it away.
        var rect = ((RectTransform)notice.banner.transform).GetScreenRect();
        runtime.input.SetPointer(rect.center, true);
        host.Step();
        runtime.input.SetPointer(rect.center, false);
        host.Step();
        Assert.False(notice.banner.activeSelf);

        runtime.NotifyPause(true);
        host.Step(10);
        Assert.False(notice.banner.activeSelf);
        Assert.Single(log, l => l.StartsWith("[SaveFailedNotice] "));
        // Both pauses attempted a save, while the notice logged only once.
        Assert.Equal(2, log.Count(l => l.StartsWith("[Prefs] Saving failed")));
        Assert.Equal(Game.States.Home, game.state);
    }
}

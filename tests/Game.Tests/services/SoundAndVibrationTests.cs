/*
 * Checks that effects and haptic taps need both the player's saved switch and the configuration
 * flag, and that the music follows its switch at once. The constructor subscribes to the log,
 * builds the scene and steps it once, so each test begins like a first launch with the theme
 * playing. Switches are pressed through SettingManager, and the outcome is read from the audio
 * service, the prefs and the tap counter.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.services;

public sealed class SoundAndVibrationTests : GameTestBase
{
    private readonly List<(LogLevel level, string message)> _log = new();

    public SoundAndVibrationTests() : base(0.1f)
    {
        runtime.log.written += (level, message) => _log.Add((level, message));
        _ = scene;
        host.Step();
    }

    private KVManager kv => scene.kvManager;
    private KVDataManager data => kv.dataManager!;
    private SettingManager settings => kv.settingManager!;

    [Fact]
    public void On_first_launch_every_switch_is_on_and_the_theme_plays()
    {
        Assert.Equal((true, true, true), (data.GetSoundEffect(), data.GetSoundMusic(), data.GetVibration()));
        Assert.Equal(SettingManager.COLOR_ON, settings.soundMusicTint);
        Assert.Equal(SoundLibrary.Theme, runtime.audio.music?.name);
        Assert.True(runtime.audio.isMusicPlaying);
    }

    [Fact]
    public void The_music_switch_pauses_at_once_saves_zero_and_resumes_when_pressed_again()
    {
        settings.OnSoundMusicPressed();
        Assert.False(runtime.audio.isMusicPlaying);
        // Reads the stored key by its literal name, so renaming it would fail here. The default of
        // -1 keeps a missing entry from passing for a saved 0.
        Assert.Equal(0, runtime.prefs.GetInt("SOUNDMUSIC1", -1));
        Assert.Equal(SettingManager.COLOR_OFF, settings.soundMusicTint);

        settings.OnSoundMusicPressed();
        Assert.True(runtime.audio.isMusicPlaying);
        Assert.Equal(1, runtime.prefs.GetInt("SOUNDMUSIC1", -1));
        Assert.Equal(SettingManager.COLOR_ON, settings.soundMusicTint);
    }

    [Fact]
    public void Effects_play_by_name_only_while_allowed_and_a_missing_name_is_logged()
    {
        var sound = kv.soundManager!;
        Assert.True(sound.PlayEffect(SoundLibrary.Coin));
        // An unknown name returns false and logs an error; it does not throw.
        Assert.False(sound.PlayEffect("Trumpet"));
        Assert.Contains((LogLevel.Error, "[SOUNDMANAGER] EFFECT NOT FOUND Trumpet"), _log);

        settings.OnSoundEffectPressed();
        Assert.False(sound.PlayEffect(SoundLibrary.Coin));
        // Switches effects on again, so that the configuration flag alone has to block the next
        // call.
        settings.OnSoundEffectPressed();
        kv.config.SoundEffect = false;
        Assert.False(sound.PlayEffect(SoundLibrary.Coin));
        // Four calls were made and only the first one played.
        Assert.Equal(1, runtime.audio.oneShotCount);
    }

    [Fact]
    public void Haptic_taps_come_at_most_once_per_interval_for_each_key()
    {
        var vibration = kv.vibrationManager!;
        Assert.True(vibration.LightImpact(0.5f, "merge"));
        Assert.False(vibration.LightImpact(0.5f, "merge"));
        // A different key has its own interval, so this tap passes at the very moment "merge" is
        // refused.
        Assert.True(vibration.HeavyImpact(0.5f, "hit"));
        host.Run(0.3f);
        Assert.False(vibration.LightImpact(0.5f, "merge"));
        host.Run(0.3f);
        // 0.6 seconds have passed since the accepted tap. The refused try at 0.3 must not restart
        // the interval, or this one would come only 0.3 seconds after it and fail.
        Assert.True(vibration.LightImpact(0.5f, "merge"));
        Assert.Equal(3, vibration.tapCount);
    }

    [Fact]
    public void No_tap_while_the_switch_or_the_configuration_is_off_and_switching_on_taps_once()
    {
        var vibration = kv.vibrationManager!;
        settings.OnVibrationPressed();
        Assert.False(data.GetVibration());
        Assert.Equal(0, vibration.tapCount);
        // An interval of 0 rules out the time limit as the reason for the refusal.
        Assert.False(vibration.LightImpact(0, "x"));
        settings.OnVibrationPressed();
        // Switching on gives one tap by itself, while switching off gave none.
        Assert.Equal(1, vibration.tapCount);

        kv.config.Vibration = false;
        Assert.False(vibration.LightImpact(0, "y"));
        Assert.False(settings.showVibration);
        Assert.Equal(1, vibration.tapCount);
    }
}

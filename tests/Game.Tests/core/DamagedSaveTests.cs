/*
 * Writes a store and a backup with different numbers into a temporary folder, damages them as the
 * case's name says, then starts the scene on them. Since the store holds 250 coins and 6 cards and
 * the backup 90 and 5, the numbers seen in the game tell which file each value came from. The
 * damage has to be done before the preferences are replaced and the scene is built. Two pauses
 * then make the game save, after which the folder is inspected.
 */
using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

/// <summary>
/// Start-up on a damaged save file beside a good backup, through the real scene: what the player
/// sees, and what the folder holds after the game saves. A store read with any loss must leave the
/// backup as it was and keep the unreadable text.
/// </summary>
public sealed class DamagedSaveTests : GameTestBase
{
    private const string Cards = "MONSTER_CARD_SETTINGS1";
    private readonly string _dir = Directory.CreateTempSubdirectory("mergeborn-damaged-").FullName;
    private readonly string _first, _second;

    public DamagedSaveTests()
    {
        var monsters = ContentLoader.Load().monsters;
        (_first, _second) = (monsters[0].guid, monsters[1].guid);
    }

    /// <summary>
    /// The base is torn down first, so anything it still does with the store finds the folder in
    /// place.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    private string StorePath => Path.Combine(_dir, "prefs.json");
    /// <summary>
    /// The file backend has to find its backup under this name, so the suffix must agree with the
    /// one it uses.
    /// </summary>
    private string BackupPath => StorePath + ".bak";

    private string Record(string guid, int level, int amount) =>
        JsonHelper.Serialize(new MonsterSettings.Serializer { guid = guid, level = level, amount = amount });

    /// <summary>
    /// The cards are encoded twice: each record is already JSON text, and the array of those texts
    /// is serialized again. That lets one record be broken while its neighbours still read.
    /// </summary>
    private static Dictionary<string, PreferenceValue> Save(PreferenceValue coins, params string[] records) => new()
    {
        ["COINS1"] = coins,
        [Cards] = new PreferenceValue(PreferenceKind.Text, textValue: JsonHelper.Serialize(records)),
    };

    private static PreferenceValue Int(int n) => new(PreferenceKind.Int, intValue: n);

    private static void WriteFile(string path, Dictionary<string, PreferenceValue> values) =>
        new FilePreferenceBackend(path).Write(values, keepBackup: true);

    // The first comma of the card array sits inside the first monster's record: the array still reads, that record does not.
    private void BreakFirstRecord()
    {
        var values = new FilePreferenceBackend(StorePath).Load().values;
        string cards = values[Cards].textValue!;
        int comma = cards.IndexOf(',');
        // Swaps that comma for a semicolon, which is also the mark the test later looks for in the
        // text kept under the side key.
        values[Cards] = values[Cards] with { textValue = cards[..comma] + ";" + cards[(comma + 1)..] };
        File.Delete(StorePath);
        WriteFile(StorePath, values);
    }

    /// <summary>
    /// The names must match those in Cases letter for letter, because a name without a branch here
    /// damages nothing.
    /// </summary>
    private void Damage(string damage)
    {
        // The backup: 90 coins, the first monster at level 3 with 5 cards.
        WriteFile(BackupPath, Save(Int(90), Record(_first, 3, 5), Record(_second, 2, 1)));
        // The store, one session later: 250 coins and a sixth card.
        WriteFile(StorePath, Save(Int(250), Record(_first, 3, 6), Record(_second, 2, 1)));
        switch (damage)
        {
            case "one card record unreadable":
                BreakFirstRecord();
                break;
            case "one card record unreadable, the backup has none":
                // The backup is rewritten without the first monster, so its record is found in
                // neither file and it falls back to its authored level with no cards.
                WriteFile(BackupPath, Save(Int(90), Record(_second, 2, 1)));
                BreakFirstRecord();
                break;
            case "coins of the wrong kind":
                // Turns the number into a text entry. The match depends on the exact spacing the
                // backend writes, so a change of its layout must be followed here.
                File.WriteAllText(StorePath, File.ReadAllText(StorePath).Replace("\"i\": 250", "\"s\": \"lots\""));
                break;
            case "store empty":
                // Valid JSON without a single key: the store reads, but everything has to come
                // from the backup.
                File.WriteAllText(StorePath, "{}");
                break;
            case "store and backup unreadable":
                // Cut off in the middle of a key, so even the coins before the cut are not used.
                // With the backup unreadable too, both files are expected to be set aside.
                File.WriteAllText(StorePath, "{\"COINS1\":{\"i\":250},\"MON");
                File.WriteAllText(BackupPath, "\0\0\0");
                break;
            case "byte-order mark":
                // The three bytes are the UTF-8 mark; the content behind them is whole, so this
                // counts as a read without loss.
                File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(StorePath)]);
                break;
            case "a FIFO at the store's path":
                File.Delete(StorePath);
                // Waits for the command to end, so that the pipe exists before the game looks at
                // the path.
                using (var mkfifo = Process.Start("mkfifo", StorePath)!) mkfifo.WaitForExit();
                break;
            case "a folder at the store's path":
                File.Delete(StorePath);
                Directory.CreateDirectory(StorePath);
                break;
        }
    }

    /// <summary>
    /// The test command exits with 0 only if the path exists and is a named pipe.
    /// </summary>
    private static bool IsFifo(string path)
    {
        using var test = Process.Start("test", ["-p", path])!;
        test.WaitForExit();
        return test.ExitCode == 0;
    }

    /// <summary>
    /// Recovery goes value by value. With a broken card record the coins stay at the store's 250
    /// and the 5 cards come from the backup; with broken coins it is the reverse, 90 and 6.
    /// </summary>
    public static TheoryData<string, int, int, string?, string?, int> Cases => new()
    {
        // damage, coins and first monster's cards seen, banner text (none: no banner), side key kept, files set aside
        { "one card record unreadable", 250, 5, "does not read; it is kept in", "MONSTER_CARD_SETTINGS_UNREADABLE1", 0 },
        { "one card record unreadable, the backup has none", 250, 0, "its new-game level with no cards", "MONSTER_CARD_SETTINGS_UNREADABLE1", 0 },
        { "coins of the wrong kind", 90, 6, "the backup's value is used", "COINS1_UNREADABLE", 0 },
        { "store empty", 90, 5, "was empty. Your progress was restored from its backup.", null, 0 },
        { "store and backup unreadable", 0, 0, "could not be read either", null, 2 },
        { "byte-order mark", 250, 6, null, null, 0 },
        { "a FIFO at the store's path", 90, 5, "is not a regular file; it was left alone and nothing can be saved until it is removed. Your progress was restored", null, 0 },
        { "a folder at the store's path", 90, 5, "is not a regular file", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_plays_what_reads_tells_once_and_keeps_the_backup(
        string damage, int coins, int cards, string? banner, string? sideKey, int setAside)
    {
        Damage(damage);
        // Taken after the damage, so the later comparison is with the backup as the game found it.
        byte[] backupBefore = File.ReadAllBytes(BackupPath);
        runtime.prefs = new PreferenceStore(new FilePreferenceBackend(StorePath));
        // The first use builds the scene, and by now the preferences point at the damaged folder.
        _ = scene;
        var notice = GameObject.Find("SaveNotice")!.GetComponent<SaveFailedNotice>()!;
        host.Step(3);

        Assert.Equal(Game.States.Home, scene.game.state);
        Assert.Equal(coins, scene.dataManager.coins.amount);
        var first = scene.resourcesManager.GetMonsterSetting(_first)!;
        // Both files hold level 3, so any recovered record shows it; no cards means no record was
        // found, and the authored level applies.
        Assert.Equal((cards > 0 ? 3 : first.forceLevel, cards), (first.level, first.amount));
        Assert.Equal(banner is not null, notice.banner.activeSelf);
        if (banner is not null) Assert.Contains(banner, notice.tMessage.text);

        // Saves twice, so a backup that is replaced only by the second save is caught as well.
        runtime.NotifyPause(true);
        runtime.NotifyPause(true);
        host.Step();

        var aside = Directory.GetFiles(_dir, "*.unreadable-*");
        Assert.Equal(setAside, aside.Length);
        // Something that is not a regular file must survive untouched, and saving must report
        // failure.
        if (damage.Contains("FIFO") || damage.Contains("folder"))
        {
            Assert.False(runtime.prefs.Save());
            Assert.True(damage.Contains("FIFO") ? IsFifo(StorePath) : Directory.Exists(StorePath));
        }
        else
        {
            var saved = new FilePreferenceBackend(StorePath).Load().values;
            Assert.Equal(coins, saved["COINS1"].intValue);
            if (sideKey is not null) Assert.Contains(damage.StartsWith("coins") ? "lots" : ";", saved[sideKey].textValue);
        }
        // Three outcomes for the backup: unreadable, its bytes live on in a file set aside; read
        // with loss, it is unchanged byte for byte; read without loss, it has moved on to the
        // store's 250 coins.
        if (setAside > 0) Assert.Contains(aside, a => File.ReadAllBytes(a).SequenceEqual(backupBefore));
        else if (banner is not null) Assert.Equal(backupBefore, File.ReadAllBytes(BackupPath));
        else Assert.Equal(coins, new FilePreferenceBackend(BackupPath).Load().values["COINS1"].intValue);
    }
}

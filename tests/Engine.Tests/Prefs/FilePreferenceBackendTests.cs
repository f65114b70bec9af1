/*
 * Checks that preferences survive saving, damaged files, failed writes and reads of the wrong
 * kind. Most tests write through a PreferenceStore over a file in a temporary folder, then open a
 * second store on the same path to see what reached the disk. The backend works with neighbours of
 * that file, ending in .bak, .tmp and .unreadable-*, which the tests inspect or tamper with.
 * Engine log messages are collected in _log.
 */
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Prefs;

public sealed class FilePreferenceBackendTests : IDisposable
{
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly string _dir = Directory.CreateTempSubdirectory("mergeborn-prefs-").FullName;
    private readonly List<string> _log = new();

    public FilePreferenceBackendTests()
    {
        _runtime.log.toConsole = false;
        _runtime.log.written += (_, message) => _log.Add(message);
    }

    public void Dispose()
    {
        EngineRuntime.End();
        Directory.Delete(_dir, true);
    }

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Builds a new store and backend on each call, so values come from disk and not from an
    /// earlier store's memory.
    /// </summary>
    private PreferenceStore Open() => new(new FilePreferenceBackend(PrefsPath));

    [Fact]
    public void Values_of_every_kind_come_back_and_the_previous_file_is_the_backup()
    {
        var store = Open();
        store.SetInt("COINS1", 12);
        store.SetString("CHESTS1", "[\"{\\\"guid\\\":\\\"a\\\"}\",\"\"]");
        // JSON has no number form for NaN or the infinities, so these two values need a special
        // encoding to come back.
        store.SetFloat("VOLUME", float.NaN);
        store.SetFloat("FAR", float.NegativeInfinity);
        Assert.True(store.Save());
        store.SetInt("COINS1", 13);
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(13, again.GetInt("COINS1"));
        Assert.Equal("[\"{\\\"guid\\\":\\\"a\\\"}\",\"\"]", again.GetString("CHESTS1"));
        Assert.True(float.IsNaN(again.GetFloat("VOLUME")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("FAR"));
        // The second save wrote 13, so the backup must hold the 12 from the first.
        Assert.Equal(12, new PreferenceStore(new FilePreferenceBackend(PrefsPath + ".bak")).GetInt("COINS1"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.Flush(_dir));
    }

    /// <summary>
    /// The rows are an empty file, one cut off midway, a root that is not an object, a value of the
    /// wrong type and an unknown kind tag.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"COINS1\":{\"i\":5},\"CHE")]
    [InlineData("[1,2]")]
    [InlineData("{\"COINS1\":{\"i\":\"lots\"}}")]
    [InlineData("{\"COINS1\":{\"x\":1}}")]
    public void An_unreadable_file_is_set_aside_and_the_backup_used(string text)
    {
        var store = Open();
        store.SetInt("COINS1", 7);
        store.Save();
        store.SetInt("COINS1", 8);
        store.Save();
        File.WriteAllText(PrefsPath, text);

        // Two saves left 8 in the main file and 7 in the backup, so reading 7 proves that the
        // backup was used.
        Assert.Equal(7, Open().GetInt("COINS1"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
        Assert.Contains(_log, l => l.StartsWith("[Prefs] ") && l.Contains("unreadable"));

        // With the backup damaged too, the store opens empty instead of throwing.
        File.WriteAllText(PrefsPath + ".bak", text);
        Assert.Empty(Open().keys);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("full")]
    public void A_failed_write_leaves_the_old_store_is_reported_once_and_play_goes_on(string fault)
    {
        var store = Open();
        store.SetInt("COINS1", 1);
        Assert.True(store.Save());
        string before = File.ReadAllText(PrefsPath);
        // Root ignores folder permissions, so the faults are made where the temporary file goes.
        if (fault == "refused") Directory.CreateDirectory(PrefsPath + ".tmp");
        else File.CreateSymbolicLink(PrefsPath + ".tmp", "/dev/full");
        var reports = new List<string>();
        store.writeFailed += reports.Add;

        store.SetInt("COINS1", 2);
        Assert.False(store.Save());
        // Creating a link throws if the path exists, so this also shows that the failed save
        // cleaned up its temporary file.
        if (fault == "full") File.CreateSymbolicLink(PrefsPath + ".tmp", "/dev/full");
        Assert.False(store.Save());

        // Listeners hear of the first failure only, while the log gets a line for both, as the
        // last assertion counts.
        Assert.Single(reports);
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(2, store.GetInt("COINS1"));
        Assert.Equal(2, _log.Count(l => l.StartsWith("[Prefs] Saving failed")));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_fails_the_write_without_throwing()
    {
        var store = new PreferenceStore(new FilePreferenceBackend("/dev/null/mergeborn/prefs.json"));
        store.SetInt("COINS1", 1);
        Assert.False(store.Save());
    }

    [Fact]
    public void A_key_of_another_kind_is_kept_aside_and_read_as_the_default_once()
    {
        var store = new PreferenceStore(new MemoryPreferenceBackend());
        store.SetString("COINS1", "many");
        Assert.Equal(3, store.GetInt("COINS1", 3));
        // The second read must give the default again without another log line or another entry in
        // readLosses.
        Assert.Equal(3, store.GetInt("COINS1", 3));
        Assert.Single(_log, l => l.StartsWith("[Prefs] \"COINS1\" held Text"));
        Assert.Single(store.readLosses);
        Assert.Equal("many", store.GetString("COINS1_UNREADABLE"));
    }
}

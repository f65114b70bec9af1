/*
 * Checks that a data folder has one lock holder at a time and can be taken again after release.
 * Each test gets its own temporary folder, deleted in Dispose after the runtime ends.
 */
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Prefs;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly string _dir = Directory.CreateTempSubdirectory("mergeborn-lock-").FullName;

    public DataFolderLockTests() => _runtime.log.toConsole = false;

    public void Dispose()
    {
        EngineRuntime.End();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void One_holder_at_a_time_and_a_folder_that_cannot_exist_plays_unlocked()
    {
        Assert.True(DataFolderLock.TryTake(_dir, out var first));
        Assert.False(DataFolderLock.TryTake(_dir, out var second));
        Assert.Null(second);
        first!.Dispose();
        Assert.True(DataFolderLock.TryTake(_dir, out var again));
        again!.Dispose();

        // On Unix /dev/null is a device, so no folder can be made below it. The call still
        // succeeds but hands back no lock, so true does not promise an object to dispose.
        Assert.True(DataFolderLock.TryTake("/dev/null/mergeborn", out var none));
        Assert.Null(none);
    }
}

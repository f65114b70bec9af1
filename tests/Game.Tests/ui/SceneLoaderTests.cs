/*
 * Checks when and how often SceneLoader reports a finished load or unload. Scenes are built in
 * code by a SceneReference, and results arrive through one completion callback after the host has
 * stepped. Tests collect those reports in a list and compare its contents and length.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.ui;

public sealed class SceneLoaderTests : GameTestBase
{
    private readonly List<string> _errors = new();

    public SceneLoaderTests() => runtime.log.written += (level, message) => { if (level == LogLevel.Error) _errors.Add(message); };

    [Fact]
    public void Load_then_unload_report_the_same_scene_once_each_on_later_frames()
    {
        var loader = new SceneLoader();
        var reports = new List<Scene?>();
        var reference = new SceneReference("Arena", _ => new GameObject("Ground"));

        loader.LoadScene(reference);
        // Set after the request and still in time, because the report comes on a later step.
        loader._onComplete = reports.Add;
        Assert.Empty(reports);
        host.Step();
        var loaded = Assert.Single(reports);
        Assert.NotNull(loaded);
        Assert.True(loaded!.isLoaded);
        Assert.NotNull(GameObject.Find("Ground"));

        loader.UnloadScene(loaded);
        host.Step();
        // The unload reports the very scene object that the load did.
        Assert.Equal(new[] { loaded, loaded }, reports);
        Assert.False(loaded.isLoaded);
        Assert.Null(GameObject.Find("Ground"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Unload_then_load_calls_back_once_after_the_load()
    {
        var loader = new SceneLoader();
        var reports = new List<Scene?>();
        loader.OnComplete(reports.Add);
        loader.LoadScene(new SceneReference("A", _ => new GameObject("a")));
        host.Step();
        var first = reports[0]!;

        // Passing the old scene replaces it; the unload in between adds no report, so the count
        // goes from 1 to 2, not 3.
        loader.LoadScene(new SceneReference("B", _ => new GameObject("b")), first);
        host.Step(3);
        Assert.Equal(2, reports.Count);
        Assert.Equal("B", reports[1]!.name);
        Assert.False(first.isLoaded);
    }

    [Fact]
    public void A_missing_reference_is_logged_and_still_reported()
    {
        var loader = new SceneLoader();
        var reports = new List<Scene?>();
        loader.OnComplete(reports.Add);
        loader.LoadScene(null);
        host.Step();
        // A null reference yields a null scene, so a waiting caller still gets its answer.
        Assert.Equal(new Scene?[] { null }, reports);
        Assert.Contains(SceneLoader.INVALID_REFERENCE, _errors);
    }
}

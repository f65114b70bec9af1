using System.Numerics;

namespace Mergeborn.Engine.Tests.UI;

/// <summary>A runtime with a 1080×1920 window (canvas scale 1) and helpers to build interface trees.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly EngineRuntime runtime = EngineRuntime.Start();
    protected readonly HeadlessHost host;
    protected readonly Canvas canvas;

    protected UiFixture()
    {
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        host = new HeadlessHost(runtime);
        canvas = new GameObject("Canvas", null, rect: true).AddComponent<Canvas>();
    }

    public void Dispose() => EngineRuntime.End();

    /// <summary>An element with point anchors at the parent's bottom-left, its lower-left corner at (x, y).</summary>
    protected static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static T With<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    protected void Pointer(float x, float y, bool held)
    {
        runtime.input.SetPointer(new Vector2(x, y), held);
        host.Step();
    }
}

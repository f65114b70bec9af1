/*
 * Checks that a scrolling grid of twelve labelled buttons, with a pan gesture listening, allocates
 * no managed memory once warm. The same twenty frames of pointer input run twice, and the
 * allocation count is compared across the second run.
 */
using System.Numerics;

namespace Mergeborn.Engine.Tests.UI;

public sealed class SteadyStateTests : UiFixture
{
    [Fact]
    public void Interface_frames_allocate_nothing_once_warm()
    {
        var list = With<ScrollRect>(Element("list", canvas.transform, 0, 0, 1080, 1000));
        With<Image>(list.transform as RectTransform ?? throw new InvalidOperationException());
        var content = Element("content", list.transform, 0, 0, 1080, 2000);
        list.content = content;
        var grid = With<GridLayoutGroup>(content);
        grid.cellSize = new Vector2(200, 200);
        for (int i = 0; i < 12; i++)
        {
            var cell = Element($"cell{i}", content, 0, 0, 1, 1);
            With<Image>(cell);
            With<Button>(cell);
            With<Text>(Element("label", cell, 0, 0, 200, 50)).text = "Card";
        }
        GestureService.current.AddGesture(new PanGestureRecognizer { thresholdPixels = 0 });

        void Frames()
        {
            for (int i = 0; i < 20; i++)
            {
                // The pointer is held in frames 0 to 6 and 10 to 16, so one run covers two
                // presses, drags and releases.
                runtime.input.SetPointer(new Vector2(100 + i, 500 + i), i % 10 < 7);
                host.Step();
            }
        }
        // This run absorbs the one-time allocations; without it they would land in the measured
        // run.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

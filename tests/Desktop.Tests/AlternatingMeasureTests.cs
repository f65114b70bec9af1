using Mergeborn.Tools;

namespace Mergeborn.Desktop.Tests;

public sealed class AlternatingMeasureTests
{
    [Fact]
    public void Game_and_floor_take_turns_and_each_times_the_same_frames_after_a_warm_up_round()
    {
        var measure = new AlternatingMeasure();
        int shown = 0, recorded = 0, floorAfterRecord = 0;
        bool recordedLast = false;
        while (!measure.finished)
        {
            if (recordedLast && measure.floorFrame) floorAfterRecord++;
            recordedLast = measure.recordsNextFrame;
            if (recordedLast) recorded++;
            // The floor is drawn twice as fast, so its share of the timed frames is told apart.
            measure.FrameShown(measure.floorFrame ? 1 : 2);
            shown++;
        }
        int rounds = AlternatingMeasure.MeasuredRounds + 1;
        Assert.Equal(rounds * 2 * AlternatingMeasure.StretchFrames, shown);
        // Every game stretch ends on a recorded frame, which the floor stretch after it repeats.
        Assert.Equal(rounds, recorded);
        Assert.Equal(rounds, floorAfterRecord);
        var game = measure.Game("game");
        var floor = measure.Floor("floor");
        Assert.Equal(game.frames, floor.frames);
        Assert.InRange(game.frames, AlternatingMeasure.MeasuredRounds * (AlternatingMeasure.StretchFrames - 5), AlternatingMeasure.MeasuredRounds * AlternatingMeasure.StretchFrames);
        Assert.Equal((2.0, 1.0), (game.medianMs, floor.medianMs));
        Assert.Equal((2.0, 1.0), (game.maxMs, floor.maxMs));
    }
}

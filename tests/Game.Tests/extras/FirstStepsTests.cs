using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class FirstStepsTests() : LevelTestBase(firstStepsDone: false)
{
    private FirstSteps steps => menu.GetComponentInChildren<FirstSteps>()!;

    [Fact]
    public void The_guide_walks_from_placing_to_merging_to_the_fight_and_ends_for_good_when_it_starts()
    {
        host.Step();
        Assert.Equal(FirstSteps.Step.Place, steps.step);
        Assert.True(steps.iHand!.gameObject.activeSelf);
        HandCard(0, "emberpup");
        HandCard(1, "emberpup");
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Assert.Equal(FirstSteps.Step.Merge, steps.step);
        Drag(Center(menu.slots[1]), ScreenOfCell(-1, 1));
        Assert.Equal("cinderhound", registry.allies.Single().settings.guid);
        host.Step();
        Assert.Equal(FirstSteps.Step.Fight, steps.step);
        Press(Key.Space);
        Assert.Equal(FirstSteps.Step.None, steps.step);
        Assert.True(FirstSteps.isDone);
    }

    [Fact]
    public void Skipping_hides_the_guide_and_it_never_comes_back()
    {
        host.Step();
        Assert.True(steps.gGuide!.activeSelf);
        Click(steps.bSkip!);
        Assert.False(steps.gGuide.activeSelf);
        Assert.True(scene.dataManager.GetBool(FirstSteps.FIRST_STEPS, false));
        host.Run(1f);
        Assert.Equal(FirstSteps.Step.None, steps.step);
        Assert.False(steps.gGuide.activeSelf);
    }
}

namespace Mergeborn;

/// <summary>One row of the statistic titles: which statistic, and how it is shown.</summary>
public sealed class DictStateSetting
{
    public TypeState typeState;
    public StateSetting state = new();
}

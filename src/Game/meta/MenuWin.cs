using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A plain screen whose one button plays on.</summary>
public class MenuWin : UI
{
    public Button? bNext;

    protected override void Start() => bNext?.onClick.AddListener(() =>
    {
        if (GAME is not null) GAME.state = Game.States.Playing;
    });
}

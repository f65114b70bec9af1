using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A plain screen whose one button goes home.</summary>
public class MenuLose : UI
{
    public Button? bHome;

    protected override void Start() => bHome?.onClick.AddListener(() =>
    {
        if (GAME is not null) GAME.state = Game.States.Home;
    });
}

using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>A development path straight into a world's first level, once the game is home.</summary>
public sealed class DevWorldStart : Behaviour
{
    public int worldIndex;
    private bool _launched;

    protected override void Update()
    {
        if (_launched || KVBehaviour.GAME?.state != Game.States.Home) return;
        _launched = true;
        WorldLauncher.Play(worldIndex);
    }
}

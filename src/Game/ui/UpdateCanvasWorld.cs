using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Shows how many allies stand on the board, out of two ("1/2").</summary>
public class UpdateCanvasWorld : KVBehaviour
{
    public Text? t;

    protected override void LateUpdate()
    {
        if (t is not null) t.text = (MonsterManager.Instance?.allies.Count ?? 0) + "/2";
    }
}

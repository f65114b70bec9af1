using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One hand slot. It may keep pointing at a hidden card after it became empty, so that card can be reused.</summary>
public class Slot : KVBehaviour
{
    public RectTransform rectTransform = null!;
    public bool isEmpty = true;
    public MonsterCard? monsterCard;

    protected override void Awake()
    {
        base.Awake();
        rectTransform = (RectTransform)transform;
    }

    /// <summary>The slot's centre in screen pixels, which is the screen canvas's world space.</summary>
    public System.Numerics.Vector2 screenCenter => rectTransform.GetScreenRect().center;

    public void Set(MonsterCard card)
    {
        monsterCard = card;
        isEmpty = false;
    }

    public MonsterCard? Get()
    {
        isEmpty = true;
        return monsterCard;
    }

    public void Free()
    {
        monsterCard = null;
        isEmpty = true;
    }

    public void Reset()
    {
        if (monsterCard is not null) Destroy(monsterCard.gameObject);
        isEmpty = true;
        monsterCard = null;
    }
}

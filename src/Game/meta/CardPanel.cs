using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The card collection and the deck the levels deal from.</summary>
public class CardPanel : KVBehaviour
{
    public const int DECK_SIZE = 8;
    public readonly List<MonsterCardUpgrade> deck = new();

    protected override void Awake()
    {
        base.Awake();
        // A first start deals the best unlocked monsters.
        foreach (var settings in resourcesManager.GetBaseMonsterSettings().Where(m => m.level > 0).OrderByDescending(m => m.level).Take(DECK_SIZE))
        {
            var card = new GameObject(settings.guid, transform).AddComponent<MonsterCardUpgrade>();
            card.settings = settings;
            deck.Add(card);
        }
    }
}

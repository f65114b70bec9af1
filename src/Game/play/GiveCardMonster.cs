using System.Collections;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Deals cards drawn at random from the deck, flying them in from below the screen to the deal positions.</summary>
public class GiveCardMonster : KVBehaviour
{
    public const float FLIGHT_DURATION = 0.3f;
    public const float DEAL_INTERVAL = 0.4f;

    public Prefab<MonsterCard>? _monsterCard;
    public RectTransform[] _posCard = [];
    public string[] _cards = [];
    /// <summary>Monsters the next deal gives in order instead of drawing them (the first lesson's deal); used once.</summary>
    public string[]? nextDeal;

    /// <summary>Deals <paramref name="nbCard"/> cards; <paramref name="onComplete"/> gets them in dealing order.</summary>
    public void GiveCard(int nbCard, Action<List<MonsterCard>> onComplete)
    {
        _cards = GAME?.cardPanel?.deck.Select(c => c.settings.guid).ToArray() ?? [];
        var staged = nextDeal;
        nextDeal = null;
        StartCoroutine(Deal(nbCard, staged, onComplete));
    }

    private IEnumerator Deal(int nbCard, string[]? staged, Action<List<MonsterCard>> onComplete)
    {
        var result = new List<MonsterCard>(nbCard);
        if (_monsterCard is null || _cards.Length == 0 || game.uiTrash is not RectTransform parent)
        {
            if (nbCard > 0) Log.Warning("[GiveCardMonster] Nothing to deal: no card template, empty deck or no interface holder.");
            onComplete(result);
            yield break;
        }
        for (int i = 0; i < nbCard; i++)
        {
            int pick = EngineRuntime.Current.random.Range(0, _cards.Length);
            var card = _monsterCard.Instantiate(parent);
            result.Add(card);
            card.monsterId = staged is not null && i < staged.Length ? staged[i] : _cards[pick];
            var rt = card.rectTransform;
            rt.anchoredPosition = new Vector2(0f, -parent.rect.height);
            var target = _posCard[Math.Min(i, _posCard.Length - 1)];
            rt.DOAnchorPos(rt.ScreenToAnchoredPosition(target.PivotOnScreen()), FLIGHT_DURATION);
            card.transform.DOLocalRotate(target.localEulerAngles, FLIGHT_DURATION);
            yield return new WaitForSeconds(DEAL_INTERVAL);
        }
        onComplete(result);
    }
}

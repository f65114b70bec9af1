using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The rarity table: the colour and pictures of a card for each rarity.</summary>
public class RarityManager : KVBehaviour
{
    public record struct Rarity(Rarity_e rarity, string sLevel, string sBackground, Color color);

    public Rarity[] _rarityDico = [];
    public Dictionary<Rarity_e, Rarity> rarities = new();

    protected override void Awake()
    {
        base.Awake();
        rarities = new Dictionary<Rarity_e, Rarity>();
        foreach (var row in _rarityDico) rarities.Add(row.rarity, row);
    }
}

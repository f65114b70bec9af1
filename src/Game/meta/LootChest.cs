/*
 * Holds the pictures and card of a chest presentation and, through Init, puts them in their state
 * before opening.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A chest presentation: the closed chest, the card that will fly out of it, and the claim group.</summary>
public class LootChest : KVBehaviour
{
    public List<EffectStruct> _effectStructs = new();
    public Image? _iconChestGetLoot;
    public Image? _iconChestClaimLoot;
    public GameObject? _claimGroup;
    public string _openChest = "";
    public string _closeChest = "";
    public GameObject? _monsterCard;

    /// <summary>Where the loot appears.</summary>
    public System.Numerics.Vector3 spotLoot => _iconChestGetLoot?.transform.position ?? transform.position;

    public void Init()
    {
        _claimGroup?.SetActive(false);
        if (_iconChestClaimLoot is not null) _iconChestClaimLoot.sprite = Pictures.Get(_closeChest);
        if (_monsterCard is null) return;
        if (_iconChestClaimLoot is not null)
        {
            // Passing false keeps the card's local values under its new parent; zeroing the
            // anchored position then sets it on its anchor at the chest.
            _monsterCard.transform.SetParent(_iconChestClaimLoot.transform, false);
            if (_monsterCard.transform is RectTransform rt) rt.anchoredPosition = System.Numerics.Vector2.Zero;
        }
        // The card starts at scale zero as well as inactive, so activating it alone does not make
        // it visible.
        _monsterCard.transform.localScale = System.Numerics.Vector3.Zero;
        _monsterCard.SetActive(false);
    }
}

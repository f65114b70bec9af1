namespace Mergeborn;

/// <summary>Marks the shop's panel.</summary>
public class ShopPanel : KVBehaviour
{
}

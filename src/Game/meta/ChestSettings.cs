using System.Numerics;

namespace Mergeborn;

/// <summary>One kind of chest: its countdown, how much gold and how many cards it rolls, its pictures.</summary>
public sealed class ChestSettings : Item
{
    /// <summary>Multiplies the world's card count for this kind.</summary>
    public int multiplicator = 1;
    /// <summary>How many different monster cards the chest can hold (at least 1).</summary>
    public int distinctCards = 1;
    /// <summary>Chance, 0 to 1, that the chest holds gold.</summary>
    public float goldDropRate;
    /// <summary>Gold = a random factor in [x, y] times the world's victory gold.</summary>
    public Vector2 goldMultiplier;
    /// <summary>Countdown of a fresh chest in seconds; -1 makes it ready at once.</summary>
    public double timer = -1;
    /// <summary>Picture names of the chest open and closed.</summary>
    public string chestOpen = "";
    public string chestClose = "";
    /// <summary>What is put into a slot for this kind; set when the scene is built.</summary>
    public Mergeborn.Engine.Prefab<Chest>? chest;

    /// <summary>Puts <paramref name="amount"/> chests of this kind into the free chest slots.</summary>
    public override void Add(int amount) => ChestManager.Instance?.Add(this, amount);
}

namespace Mergeborn;

/// <summary>Coins or gems: an integer currency stored under its asset name at every save.</summary>
public class Currency : ACurrency<int>
{
    /// <summary>Reads the saved amount; a negative one can only come from a damaged save and counts as 0.</summary>
    public void Init(DataManager dataManager)
    {
        int saved = dataManager.GetInt(name, 0);
        if (saved < 0) Engine.Log.Warning($"[Currency] \"{name}\" was saved as {saved}; counted as 0.");
        amount = Math.Max(0, saved);
        dataManager.onSave += OnSave;
    }

    /// <summary>Held at the int range: a gain near the limit keeps the largest amount instead of wrapping below zero.</summary>
    public override void Add(int amount) => this.amount = Engine.MathX.SaturatingAdd(this.amount, amount);

    public override bool TryRemove(int amount)
    {
        if (this.amount < amount) return false;
        this.amount -= amount;
        return true;
    }

    public void OnSave(DataManager dataManager) => dataManager.SetInt(name, amount);
}

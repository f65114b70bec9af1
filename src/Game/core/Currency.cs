namespace Mergeborn;

/// <summary>Coins or gems: an integer currency stored under its asset name at every save.</summary>
public class Currency : ACurrency<int>
{
    public void Init(DataManager dataManager)
    {
        amount = dataManager.GetInt(name, 0);
        dataManager.onSave += OnSave;
    }

    public override void Add(int amount) => this.amount += amount;

    public override bool TryRemove(int amount)
    {
        if (this.amount < amount) return false;
        this.amount -= amount;
        return true;
    }

    public void OnSave(DataManager dataManager) => dataManager.SetInt(name, amount);
}

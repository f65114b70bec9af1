namespace Mergeborn;

/// <summary>One additive or multiplicative step folded over a stat's base value; lower weights apply first.</summary>
public class Modifier
{
    public enum Type { Add = 0, Mul = 1 }

    public int weight;
    public Type type;
    public double value;

    public Modifier() { }

    public Modifier(int weight, Type type, double value)
    {
        this.weight = weight;
        this.type = type;
        this.value = value;
    }
}

namespace Mergeborn;

/// <summary>An ordered list of modifiers kept in ascending weight; equal weights keep their order of adding.</summary>
public class StatModifier
{
    private readonly List<Modifier> _modifiers = new();

    public IReadOnlyList<Modifier> modifiers => _modifiers;

    public void Add(Modifier modifier)
    {
        int index = _modifiers.Count;
        while (index > 0 && _modifiers[index - 1].weight > modifier.weight) index--;
        _modifiers.Insert(index, modifier);
    }

    public void Remove(Modifier modifier) => _modifiers.Remove(modifier);

    public double Apply(double baseValue)
    {
        double running = baseValue;
        foreach (var m in _modifiers)
            running = m.type == Modifier.Type.Add ? running + m.value : running * m.value;
        return running;
    }
}

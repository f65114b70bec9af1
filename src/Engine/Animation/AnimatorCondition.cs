namespace Mergeborn.Engine;

/// <summary>Holds when the parameter at <paramref name="parameter"/> has the value <paramref name="expected"/>.</summary>
public readonly record struct AnimatorCondition(int parameter, bool expected);

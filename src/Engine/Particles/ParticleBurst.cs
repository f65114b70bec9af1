namespace Mergeborn.Engine;

/// <summary>Emits <paramref name="count"/> particles at once when the cycle reaches <paramref name="time"/> seconds.</summary>
public readonly record struct ParticleBurst(float time, int count);

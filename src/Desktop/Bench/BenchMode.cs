namespace Mergeborn.Desktop;

/// <summary>What <c>--bench</c> measures: nothing, the window and the headless battles, or only the headless battles.</summary>
public enum BenchMode { None, Full, Battle }

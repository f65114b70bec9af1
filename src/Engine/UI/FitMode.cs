/*
 * Selects, per axis, whether ContentSizeFitter keeps the current size or applies the preferred
 * one.
 */
namespace Mergeborn.Engine;

public enum FitMode { Unconstrained, PreferredSize }

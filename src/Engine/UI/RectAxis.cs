/*
 * Tells SetSizeWithCurrentAnchors which dimension of a rectangle to resize, as ContentSizeFitter
 * does.
 */
namespace Mergeborn.Engine;

public enum RectAxis { Horizontal, Vertical }

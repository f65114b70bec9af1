/*
 * Lists four slider directions, two per axis; LeftToRight, being zero, is the default.
 */
namespace Mergeborn.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

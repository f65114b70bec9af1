/*
 * Zeroes a transform's position and rotation in place, relative to its parent or to the world, and
 * sets its local scale to one.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Resets of transforms; each returns the transform it was given.</summary>
public static class KVTransformExtensions
{
    public static Transform ResetLocalTransform(this Transform that)
    {
        that.localPosition = Vector3.Zero;
        that.localRotation = Quaternion.Identity;
        that.localScale = Vector3.One;
        return that;
    }

    public static Transform ResetWorldTransform(this Transform that)
    {
        that.position = Vector3.Zero;
        that.rotation = Quaternion.Identity;
        // Only the local scale is reset, so under a parent scaled by 2 the object still appears
        // twice its size.
        that.localScale = Vector3.One;
        return that;
    }
}

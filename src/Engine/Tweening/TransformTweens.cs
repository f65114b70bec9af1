/*
 * Builds tweens whose getter and setter close over the transform. The getter runs when the tween
 * first plays, not when it is made, so a tween appended to a sequence starts from where the
 * earlier ones left the transform.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Tweens on a transform's position, rotation and scale; the transform is the target.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads the position and replaces one axis, so DOMoveX, DOMoveY and DOMoveZ can
    /// run on the same transform together.
    /// </summary>
    public static Tween DOMoveX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.X, v => t.position = t.position with { X = v }, endValue, duration).SetTarget(t);

    public static Tween DOMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, endValue, duration).SetTarget(t);

    public static Tween DOMoveZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Z, v => t.position = t.position with { Z = v }, endValue, duration).SetTarget(t);

    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Y, v => t.localPosition.Y = v, endValue, duration).SetTarget(t);

    public static Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    public static Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Built directly because Tweens.To would blend the angles as a plain vector, turning 350 to 10
    /// through 340 degrees instead of 20.
    /// </summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration) =>
        new ValueTween<Vector3>(() => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration, Interpolators.Euler).SetTarget(t);

    public static Tween DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        new ValueTween<Quaternion>(() => t.rotation, v => t.rotation = v, endValue, duration, Interpolators.Rotation).SetTarget(t);

    /// <summary>
    /// Moves to <paramref name="endValue"/> (world) while hopping <paramref name="numJumps"/> times up to
    /// <paramref name="jumpPower"/> above the straight path; the ease shapes the travel, the hops stay even.
    /// </summary>
    public static Tween DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        // Zero or negative counts still give one hop.
        int jumps = Math.Max(numJumps, 1);
        return new ValueTween<Vector3>(() => t.position, v => t.position = v, endValue, duration, (from, to, progress, eased) =>
        {
            var path = Interpolators.Vector3(from, to, progress, eased);
            if (progress <= 0f || progress >= 1f) return path;
            // Position within the current hop, from 0 up to 1: with 2 jumps, progress 0.75 gives
            // 1.5, so 0.5, the middle of the second hop.
            float hop = progress * jumps % 1f;
            // The parabola is 0 where a hop starts or ends and 1 at its middle, so jumpPower is
            // the peak height: with a power of 2, hop 0.25 lifts by 1.5 and hop 0.5 by 2.
            return path + new Vector3(0f, jumpPower * 4f * hop * (1f - hop), 0f);
        }).SetTarget(t);
    }
}

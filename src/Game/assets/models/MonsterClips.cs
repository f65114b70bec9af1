/*
 * Builds a controller whose clips are functions that pose one monster model from t, the fraction
 * of the clip played. The clip functions capture the model they are built for, so a controller
 * cannot be shared between monsters. They all go through Pose, which overwrites the rig and both
 * arms. StrikeAt ties the attack event to the turning point of Strike and Cast, so all three move
 * together when it changes.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The clips of a monster model and the controller that switches them: idle, run, attack (with
/// the strike event) and die, on the parameters "Run", "Attack" and "Die".
/// </summary>
public static class MonsterClips
{
    /// <summary>Moment of the strike within the attack clip.</summary>
    public const float StrikeAt = 0.45f;

    public static AnimatorController Build(MonsterModel model, MonsterType_e type, float attackLength)
    {
        var idle = new AnimationClip("Idle", 1.2f, true, (_, t) =>
        {
            // One whole sine wave per loop starts and ends at 0, so the clip repeats without a
            // jump.
            float s = MathF.Sin(t * MathF.Tau);
            Pose(model, 0.03f * s, 0f, 0f, 0.1f * s, -0.1f * s, 0f);
        });
        var run = new AnimationClip("Run", 0.42f, true, (_, t) =>
        {
            float s = MathF.Sin(t * MathF.Tau);
            // The absolute value lifts the body twice per loop, once for each swing of the opposed
            // arms.
            Pose(model, 0.09f * MathF.Abs(s), 0.16f, 0f, 0.7f * s, -0.7f * s, 0.08f * s);
        });
        var attack = new AnimationClip("Attack", attackLength, false,
            type is MonsterType_e.Melee or MonsterType_e.Tank ? (_, t) => Strike(model, t) : (_, t) => Cast(model, t));
        attack.AddEvent(StrikeAt, MonsterAnimations.AttackEvent);
        var die = new AnimationClip("Die", 0.7f, false, (_, t) =>
        {
            float k = Ease(t);
            Pose(model, -0.15f * k, -0.2f * k, 0f, -1.2f * k, -1.2f * k, 1.3f * k);
        });

        var controller = new AnimatorController().AddBool(MonsterAnimations.RunParameter).AddTrigger(MonsterAnimations.AttackTrigger).AddTrigger(MonsterAnimations.DieTrigger);
        var sIdle = controller.AddState("Idle", idle);
        var sRun = controller.AddState("Run", run);
        var sAttack = controller.AddState("Attack", attack);
        var sDie = controller.AddState("Die", die);
        controller.defaultState = sIdle;
        var toDie = controller.AddAnyStateTransition(sDie).If(MonsterAnimations.DieTrigger);
        // Without this, another Die trigger during the fall could start it again.
        toDie.canTransitionToSelf = false;
        controller.AddAnyStateTransition(sAttack).If(MonsterAnimations.AttackTrigger);
        sIdle.AddTransition(sRun).If(MonsterAnimations.RunParameter);
        sRun.AddTransition(sIdle).IfNot(MonsterAnimations.RunParameter);
        // Both ways out wait for the end of the attack, and their opposite conditions leave
        // exactly one open.
        sAttack.AddTransition(sRun).WithExitTime(1f).If(MonsterAnimations.RunParameter);
        sAttack.AddTransition(sIdle).WithExitTime(1f).IfNot(MonsterAnimations.RunParameter);
        return controller;
    }

    /// <summary>Wind up, swing down at the strike with a lunge, recover.</summary>
    private static void Strike(MonsterModel model, float t)
    {
        float arm, lunge, lean;
        if (t < StrikeAt)
        {
            float k = Ease(t / StrikeAt);
            arm = 2.2f * k;
            lunge = -0.05f * k;
            lean = -0.15f * k;
        }
        else
        {
            float k = Ease((t - StrikeAt) / (1f - StrikeAt));
            float swing = MathF.Min(1f, (t - StrikeAt) / 0.12f);
            // The arm is continuous at the strike, 2.2 on both sides, while lunge and lean jump
            // forward to sell the blow. The swing takes 0.12 of the clip: at t = 0.57 the arm is
            // near -0.88, and k brings it back to 0 at t = 1.
            arm = 2.2f - 3.2f * swing + 1f * k;
            lunge = 0.18f * (1f - k);
            lean = 0.25f * (1f - k);
        }
        Pose(model, 0f, lean, lunge, -0.3f, arm, 0f);
    }

    /// <summary>Raise the staff, thrust it forward at the release, lower it.</summary>
    private static void Cast(MonsterModel model, float t)
    {
        float k = t < StrikeAt ? Ease(t / StrikeAt) : 1f - Ease((t - StrikeAt) / (1f - StrikeAt));
        // Half a sine wave: 0 at t = 0.45, full at 0.6, and back to 0 from 0.75 on, where the Min
        // holds it.
        float thrust = t < StrikeAt ? 0f : MathF.Sin(MathF.Min(1f, (t - StrikeAt) / 0.3f) * MathF.PI);
        Pose(model, 0.05f * k, -0.15f * k + 0.2f * thrust, 0.08f * thrust, -1.4f * k, -2.4f * k + 1.2f * thrust, 0f);
    }

    private static float Ease(float t)
    {
        // The clamp holds the end values outside 0 to 1; between them the curve starts and stops
        // with no speed, for example 0.25 gives about 0.16.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Every clip sets every animated part, so no pose leaks into the next clip.</summary>
    private static void Pose(MonsterModel model, float lift, float lean, float lunge, float armLeft, float armRight, float roll)
    {
        // Lift and lunge are in the model's unscaled units, since the root above the rig carries
        // the size. Positive lean tips the body towards +z, the way it faces, while a negative arm
        // angle brings a hanging arm forward.
        model.rig.localPosition = new Vector3(0f, lift, lunge);
        model.rig.localRotation = Quaternion.CreateFromYawPitchRoll(0f, lean, roll);
        model.armLeft.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, armLeft);
        model.armRight.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, armRight);
    }
}

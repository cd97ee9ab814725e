/*
 * Builds the rider's state machine and its animation clips entirely in code. CreateController adds
 * a looping riding state and one state per stunt, then AddStunt gives each stunt a way in, by its
 * trigger, and a way back to riding. Pose shapes the stunt clips so that they start and end at the
 * riding angles, and Twist adds a head turn on top of one. The trigger strings are separate from
 * the state constants and differ from them, so a caller must use the right one of the two.
 */
using System.Numerics;
using Ridgeport.Platform.Animation;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The rider figure's animator: riding, and a pose for each stunt trigger that plays once and returns to
/// riding. It animates the part "Torso" (with "Head", "ArmL" and "ArmR" on it) of the figure that
/// <see cref="BikeBuilder"/> makes; the legs follow the pedals (<see cref="RiderLegs"/>).
/// </summary>
public static class RiderPoses
{
    public const string Ride = "Ride";
    public const string BunnyHop = "BunnyHop";
    public const string Manual = "Manual";
    public const string Backflip = "Backflip";
    public const string Rightflip = "Rightflip";

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Rider");
        controller.AddState(Ride, RideClip());
        controller.AddState(BunnyHop, Pose("bunnyHop", 0.5f, crouch: 0.18f, torsoPitch: 35f, arms: 20f));
        controller.AddState(Manual, Pose("manual", 1.0f, crouch: -0.05f, torsoPitch: -25f, arms: -35f));
        controller.AddState(Backflip, Pose("backflip360", 1.6f, crouch: 0.22f, torsoPitch: 55f, arms: 50f));
        controller.AddState(Rightflip, Twist());
        AddStunt(controller, "bunnyHop", BunnyHop);
        AddStunt(controller, "manual", Manual);
        AddStunt(controller, "backflip360", Backflip);
        AddStunt(controller, "rightflip180", Rightflip);
        return controller;
    }

    private static void AddStunt(AnimatorController controller, string trigger, string state)
    {
        // The source state is null, so the transition is not tied to riding, and
        // CanTransitionToSelf lets the same trigger restart a stunt that is still playing.
        controller.AddTransition(new AnimatorTransition(null, state, new AnimatorCondition(trigger, AnimatorConditionMode.If)) { CanTransitionToSelf = true });
        // Without a condition, only the exit time gates the return: 1 is the end of the clip, so
        // the pose finishes first.
        controller.AddTransition(new AnimatorTransition(state, Ride) { ExitTime = 1f });
    }

    private static AnimationClip RideClip()
    {
        // Both keys of each curve are equal, so the loop is a still pose and has no visible seam.
        var clip = new AnimationClip("ride", WrapMode.Loop);
        clip.AddCurve("Torso", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(25f, 0f, 0f)), new Keyframe(0.8f, new Vector3(25f, 0f, 0f)));
        clip.AddCurve("Torso/ArmL", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(-60f, 0f, 0f)), new Keyframe(0.8f, new Vector3(-60f, 0f, 0f)));
        clip.AddCurve("Torso/ArmR", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(-60f, 0f, 0f)), new Keyframe(0.8f, new Vector3(-60f, 0f, 0f)));
        return clip;
    }

    /// <summary>A stunt pose held through the middle of its time: crouch (torso lowered), torso lean and arm swing.</summary>
    private static AnimationClip Pose(string name, float length, float crouch, float torsoPitch, float arms)
    {
        var clip = new AnimationClip(name, WrapMode.Once);
        var rest = new Vector3(0f, 0.05f, 0f);
        // A positive crouch lowers the torso and a negative one raises it: 0.18 gives a height of
        // -0.13, while -0.05 gives 0.10.
        var low = rest - new Vector3(0f, crouch, 0f);
        clip.AddCurve("Torso", AnimatedProperty.LocalPosition, new Keyframe(0f, rest), new Keyframe(length * 0.2f, low), new Keyframe(length * 0.8f, low), new Keyframe(length, rest));
        // The lean starts and ends at RideClip's 25 degrees, so change both together or the torso
        // will jump. A 0.5 s clip reaches its pose at 0.1 s and holds it until 0.4 s.
        clip.AddCurve("Torso", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(25f, 0f, 0f)), new Keyframe(length * 0.2f, new Vector3(torsoPitch, 0f, 0f)), new Keyframe(length * 0.8f, new Vector3(torsoPitch, 0f, 0f)), new Keyframe(length, new Vector3(25f, 0f, 0f)));
        foreach (var arm in new[] { "Torso/ArmL", "Torso/ArmR" })
        {
            clip.AddCurve(arm, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(-60f, 0f, 0f)), new Keyframe(length * 0.2f, new Vector3(-60f - arms, 0f, 0f)), new Keyframe(length * 0.8f, new Vector3(-60f - arms, 0f, 0f)), new Keyframe(length, new Vector3(-60f, 0f, 0f)));
        }

        return clip;
    }

    private static AnimationClip Twist()
    {
        var clip = Pose("rightflip180", 1.1f, crouch: 0.12f, torsoPitch: 30f, arms: 25f);
        // These key times are absolute seconds, not shares of the length, so the last one must
        // follow the 1.1 passed to Pose.
        clip.AddCurve("Torso/Head", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new Vector3(0f, 60f, 0f)), new Keyframe(0.9f, new Vector3(0f, 60f, 0f)), new Keyframe(1.1f, Vector3.Zero));
        return clip;
    }
}

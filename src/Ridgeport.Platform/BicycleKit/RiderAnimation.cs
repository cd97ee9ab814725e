using Ridgeport.Platform.Animation;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The rider figure's animation (on the object named "char_anim"): it plays the stunt poses by the
/// stunt names the crank uses. The figure's <see cref="Animator"/> gets the kit's rider controller at
/// creation when it has none.
/// </summary>
public sealed class RiderAnimation : Component
{
    public Animator? Animator { get; private set; }

    /// <summary>Fires the rider animator trigger for a stunt name; an unknown name does nothing.</summary>
    public void PlayStunt(string stuntName)
    {
        var trigger = stuntName switch
        {
            "bannyhope" => "bunnyHop",
            "manual" => "manual",
            "backflip360" => "backflip360",
            "rightflip180" => "rightflip180",
            _ => null,
        };
        if (trigger is not null)
        {
            Animator ??= GetComponent<Animator>();
            Animator?.SetTrigger(trigger);
        }
    }

    protected override void Awake()
    {
        Animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        Animator.Controller ??= RiderPoses.CreateController();
    }
}

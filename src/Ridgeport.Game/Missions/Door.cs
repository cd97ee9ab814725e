using PlatformAnimation = Ridgeport.Platform.Animation.Animation;

namespace Ridgeport.Game.Missions;

/// <summary>
/// A scenery door that opens when the player's vehicle comes into its trigger and closes when it
/// leaves, by playing its object's default clip forwards or backwards.
/// </summary>
public sealed class Door : Component
{
    public PlatformAnimation? anim;
    public float AnimSpeed = 1f;
    public string _animName = string.Empty;

    protected override void Start()
    {
        anim = GetComponent<PlatformAnimation>();
        var clip = anim != null ? anim.Clip : null;
        if (clip == null)
        {
            Debug.LogWarning($"Door '{Name}' has no animation clip to open with.");
            return;
        }

        _animName = clip.Name;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PassengerSteps.PlayerTag) || State() is not { } state)
        {
            return;
        }

        state.Speed = AnimSpeed;
        state.NormalizedTime = 0f;
        anim!.Play(_animName);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PassengerSteps.PlayerTag) || State() is not { } state)
        {
            return;
        }

        state.Speed = -AnimSpeed;

        // Close from where the door is, or from fully open when the opening had finished.
        var from = state.NormalizedTime > 0f ? state.NormalizedTime : 1f;
        anim!.Play(_animName);

        // Playing backwards starts at the clip's end; put it back where the door stands.
        state.NormalizedTime = from;
        anim.Sample();
    }

    private AnimationState? State() => anim != null && _animName.Length > 0 ? anim[_animName] : null;
}

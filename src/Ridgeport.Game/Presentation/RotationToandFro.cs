using Ridgeport.Platform.Tweening;

namespace Ridgeport.Game.Presentation;

/// <summary>Swings its object from its starting rotation to <see cref="Rotation"/> and back, endlessly, easing at both ends.</summary>
public sealed class RotationToandFro : Component
{
    /// <summary>The tween's parameters, built at start and kept (none before start).</summary>
    public Dictionary<string, object>? Parameters;

    /// <summary>Target local angles in degrees.</summary>
    public Vector3 Rotation;

    /// <summary>Seconds per sweep.</summary>
    public float AnimationTime;

    protected override void Start()
    {
        Parameters = Tweener.Hash(
            "rotation", Rotation,
            "time", AnimationTime,
            "islocal", true,
            "easeType", EaseType.EaseInOutCubic,
            "looptype", LoopType.PingPong);
        Tweener.RotateTo(GameObject, Parameters);
    }
}

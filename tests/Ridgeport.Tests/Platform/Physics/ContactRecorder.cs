/*
 * Turns contact callbacks into lines of text in the order they arrive, so tests can compare a
 * whole sequence of entries and exits at once. Entry lines also tell whether the world's clock was
 * inside a fixed step, which needs a current World.
 */
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Platform.Physics;

/// <summary>Writes every contact call with the other object's tag and the frame phase it came in.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; } = new();

    /// <summary>
    /// Off by default: stays repeat while objects touch and would swamp tests that compare the
    /// exact journal.
    /// </summary>
    public bool LogStays { get; set; }

    protected override void OnCollisionEnter(Collision collision) => Journal.Add("CollisionEnter " + collision.GameObject.Tag + Phase());

    protected override void OnCollisionStay(Collision collision)
    {
        if (LogStays)
        {
            Journal.Add("CollisionStay " + collision.GameObject.Tag);
        }
    }

    protected override void OnCollisionExit(Collision collision) => Journal.Add("CollisionExit " + collision.GameObject.Tag);

    protected override void OnTriggerEnter(Collider other) => Journal.Add("TriggerEnter " + other.Tag + Phase());

    protected override void OnTriggerStay(Collider other)
    {
        if (LogStays)
        {
            Journal.Add("TriggerStay " + other.Tag);
        }
    }

    protected override void OnTriggerExit(Collider other) => Journal.Add("TriggerExit " + other.Tag);

    /// <summary>
    /// Used by the two entry callbacks; exit and stay lines carry no phase.
    /// </summary>
    private static string Phase() => World.Current!.Clock.InFixedStep ? " (in step)" : string.Empty;
}

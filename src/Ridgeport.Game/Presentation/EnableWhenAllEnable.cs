/*
 * Polls in LateUpdate, after the frame's updates, until no checked object is inactive; an empty or
 * null check list passes at once.
 */
namespace Ridgeport.Game.Presentation;

/// <summary>Once every object of <see cref="ToCheck"/> is active, activates every object of <see cref="ToEnable"/>.</summary>
public sealed class EnableWhenAllEnable : Component
{
    public GameObject[] ToCheck = Array.Empty<GameObject>();
    public GameObject[] ToEnable = Array.Empty<GameObject>();
    public bool SelfDestructAfter;

    protected override void LateUpdate()
    {
        if (ToCheck is not null)
        {
            // ActiveSelf is the object's own flag, so one under a hidden parent still counts as
            // active.
            foreach (var go in ToCheck)
            {
                // Missing entries are skipped.
                if (go != null && !go.ActiveSelf)
                {
                    return;
                }
            }
        }

        if (ToEnable is not null)
        {
            foreach (var go in ToEnable)
            {
                if (go != null)
                {
                    go.SetActive(true);
                }
            }
        }

        // Left false, the pass repeats each frame, showing again any listed object hidden
        // meanwhile.
        if (SelfDestructAfter)
        {
            Destroy(GameObject);
        }
    }
}

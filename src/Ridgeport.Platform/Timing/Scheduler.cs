using System.Reflection;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Timing;

/// <summary>
/// Deferred calls by method name, on scaled game time. Entries are kept sorted by due time (ties in
/// the order they were asked for), so one frame runs its due calls in time order. A repeating call
/// catches up when a frame spans several of its periods.
/// </summary>
public sealed class Scheduler
{
    private const int MaxCallsPerFrame = 100_000;
    // Room for a busy level's pending calls from the start: growing mid-level would allocate.
    private readonly List<Entry> entries = new(256);
    private readonly GameClockState clock;
    private long sequence;

    internal Scheduler(GameClockState clock) => this.clock = clock;

    public int PendingCount => entries.Count;

    internal void Invoke(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = MethodLookup.Get(owner.GetType(), methodName).NoArgument;
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        if (repeatRate == 0f || (repeatRate < 0f && repeatRate != -1f))
        {
            Debug.LogError($"Invoke repeat rate of {owner.GetType().Name}.{methodName} has to be larger than 0; calling it once.");
            repeatRate = -1f;
        }

        var action = owner.BoundCall(method);
        Insert(new Entry(owner, methodName, action, clock.Time + Math.Max(0f, delay), repeatRate, sequence++));
    }

    internal void Cancel(Component owner, string methodName)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].MethodName == methodName)
            {
                entries.RemoveAt(i);
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner))
            {
                entries.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        var now = clock.Time;
        var calls = 0;
        while (entries.Count > 0 && entries[0].Due <= now + 1e-9 && calls < MaxCallsPerFrame)
        {
            var e = entries[0];
            entries.RemoveAt(0);
            calls++;
            if (e.Owner.IsDestroyed)
            {
                continue;
            }

            if (e.RepeatRate > 0f)
            {
                Insert(e with { Due = e.Due + e.RepeatRate, Sequence = sequence++ });
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Debug.LogError($"{e.Owner.GetType().Name}.{e.MethodName} on '{e.Owner.GameObject?.Name}': {ex}");
            }
        }
    }

    private void Insert(Entry entry)
    {
        // Binary search for the first entry that is due later (or equal and asked for later).
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            var m = entries[mid];
            if (m.Due < entry.Due || (m.Due == entry.Due && m.Sequence < entry.Sequence))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        entries.Insert(lo, entry);
    }

    private readonly record struct Entry(Component Owner, string MethodName, Action Action, double Due, float RepeatRate, long Sequence);
}

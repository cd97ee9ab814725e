namespace Ridgeport.Game.Gameplay;

// Holding the ticks of a running timer (the first-ride lesson waits on the player): the display keeps the time it shows.
public sealed partial class Timer
{
    /// <summary>True while a running timer's ticks are held.</summary>
    public bool TicksHeld { get; private set; }

    /// <summary>
    /// Stops the ticks of a running timer but keeps it running, so its display stands at the time it shows.
    /// Called again after a new stretch started, it holds that one's ticks too.
    /// </summary>
    public void HoldTicks()
    {
        if (!isRunning)
        {
            return;
        }

        if (IsInvoking(nameof(TimerTickMS)))
        {
            CancelInvoke(nameof(TimerTickMS));
        }

        TicksHeld = true;
    }

    /// <summary>Lets held ticks go on; a timer started again meanwhile already ticks.</summary>
    public void ReleaseTicks()
    {
        if (!TicksHeld)
        {
            return;
        }

        TicksHeld = false;
        if (isRunning && !IsInvoking(nameof(TimerTickMS)))
        {
            ScheduleTicks();
        }
    }
}

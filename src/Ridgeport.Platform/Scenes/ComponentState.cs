namespace Ridgeport.Platform.Scenes;

/// <summary>Lifecycle bookkeeping the engine keeps per component.</summary>
internal sealed class ComponentState
{
    public bool Awoken;
    public bool Started;
    public bool StartQueued;

    /// <summary>Waiting in a build batch or in a scene that is still loading (so destroying it must take it out).</summary>
    public bool WaitingToWake;

    /// <summary>Enabled-and-active as last reported through OnEnable/OnDisable.</summary>
    public bool Live;

    public int UpdateSlot = -1;
    public int LateUpdateSlot = -1;
    public int FixedUpdateSlot = -1;
}

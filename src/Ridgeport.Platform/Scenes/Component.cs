using System.Collections;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Base of every game component.
///
/// Lifecycle: <see cref="Awake"/> once, when the object is first active in the hierarchy (for objects
/// built by a scene or template: after the whole tree is built and its fields are set);
/// <see cref="OnEnable"/> each time the component becomes enabled on an active object;
/// <see cref="Start"/> once, before the component's first frame or physics-step call, also when it is
/// activated later; <see cref="OnDisable"/> when it stops being enabled and active;
/// <see cref="OnDestroy"/> once, when destroyed (only if it was awake).
///
/// Execution order of one frame:
/// 1. input is polled; pending starts run;
/// 2. zero or more physics steps of <see cref="Time.FixedDeltaTime"/> scaled seconds, each:
///    every <see cref="FixedUpdate"/>, then the physics world step, then contact and trigger calls;
/// 3. pending starts of components made during the physics steps;
/// 4. every <see cref="Update"/>;
/// 5. due deferred calls (<see cref="Invoke"/>, <see cref="InvokeRepeating"/>) in due-time order;
/// 6. routines waiting for a frame or for scaled seconds resume;
/// 7. every <see cref="LateUpdate"/>;
/// 8. routines waiting for the end of the frame resume; delayed destroys that are due happen;
///    a requested scene replacement or one step of an asynchronous scene load runs; then drawing.
/// Components that do not override a per-frame call are never called for it.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool enabled = true;
    private bool destroyed;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public new string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public override bool IsDestroyed => destroyed || GameObject is null || GameObject.IsDestroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || this is Transform)
            {
                return;
            }

            enabled = value;
            GameObject.World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal ComponentState State { get; } = new();

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void MarkDestroyed() => destroyed = true;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    // Deferred calls by method name, in scaled game time.
    public void Invoke(string methodName, float delay) => GameObject.World.Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameObject.World.Scheduler.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => GameObject.World.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.World.Scheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => GameObject.World.Scheduler.IsPending(this, methodName);

    public bool IsInvoking() => GameObject.World.Scheduler.IsPending(this, null);

    // Resumable routines; they stop when the object is deactivated or destroyed.
    public Coroutine? StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameObject.World.Routines.Stop(routine);

    public void StopAllCoroutines() => GameObject.World.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    // The engine's entry points into the lifecycle calls, which stay protected for game code.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallOnApplicationQuit() => OnApplicationQuit();
}

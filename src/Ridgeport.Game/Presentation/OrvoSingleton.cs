namespace Ridgeport.Game.Presentation;

/// <summary>An object that exists once and survives scene changes.</summary>
public sealed class OrvoSingleton : Component
{
    public static OrvoSingleton? instance;

    static OrvoSingleton() => ProcessState.Register(() => instance = null);

    /// <summary>The one instance: the known one, else one found in the scene, else a new object "OrvoSingleton".</summary>
    public static OrvoSingleton Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<OrvoSingleton>();
                if (instance == null)
                {
                    var go = new GameObject("OrvoSingleton");
                    instance = go.AddComponent<OrvoSingleton>();
                }
            }

            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Debug.Log("This Will Get Called One Time Only, No Matter What Happens");
        instance = this;
        DontDestroyOnLoad(GameObject);
    }
}

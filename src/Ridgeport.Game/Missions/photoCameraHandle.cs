namespace Ridgeport.Game.Missions;

/// <summary>A camera prop that flashes shortly after it appears and keeps facing its target.</summary>
public sealed class photoCameraHandle : Component
{
    public Transform? playertrans;
    public GameObject? flash;

    private const float CaptureDelay = 0.2f;

    public void Captured()
    {
        if (flash != null)
        {
            flash.SetActive(true);
        }

        Debug.Log("captured");
    }

    protected override void Start() => Invoke(nameof(Captured), CaptureDelay);

    protected override void Update()
    {
        if (playertrans != null)
        {
            Transform.LookAt(playertrans);
        }
    }
}

namespace Ridgeport.Game.App.Scenes;

/// <summary>Fades its object's canvas group in or out at <see cref="FadeSpeed"/> alpha units per second of game time.</summary>
public sealed class CanvasGroupFader : Component
{
    public CanvasGroup? Canvas_Group;
    public bool TextIn;
    public bool TextOut;
    public float FadeSpeed = 1.5f;

    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    protected override void Start() => Canvas_Group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (Canvas_Group == null)
        {
            return;
        }

        // The flags stay set after a fade completes; the canvas group keeps alpha within 0..1.
        if (TextIn)
        {
            Canvas_Group.Alpha += Time.DeltaTime * FadeSpeed;
        }

        if (TextOut)
        {
            Canvas_Group.Alpha -= Time.DeltaTime * FadeSpeed;
        }
    }
}

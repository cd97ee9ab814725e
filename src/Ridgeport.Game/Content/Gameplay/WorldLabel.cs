namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// Shows the text on its own (world) object as a label floating at that object's place on screen: a
/// mirror text on a "World Labels" canvas follows the projected position, and hides behind the camera
/// or beyond <see cref="MaxDistance"/>. The text itself stays the one the game writes to.
/// </summary>
public sealed class WorldLabel : Component
{
    public const string CanvasName = "World Labels";

    public float MaxDistance = 150f;

    private Text? source;
    private Text? mirror;
    private RectTransform? rect;
    private Canvas? canvas;
    private string? shown;

    protected override void Start()
    {
        source = GetComponent<Text>();
        var holder = GameObject.Find(CanvasName);
        canvas = holder != null ? holder.GetComponent<Canvas>() : UIFactory.Canvas(CanvasName, sortingOrder: -5);
        mirror = UIFactory.Text(Name + " label", canvas!.Transform, string.Empty, source != null ? source.FontSize : 28, source != null ? source.Color : Color.White, Vector2.Zero, new Vector2(420f, 48f), TextAnchor.MiddleCenter, Vector2.Zero);
        mirror.Bold = true;
        mirror.RaycastTarget = false;
        rect = mirror.GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        if (mirror != null)
        {
            mirror.GameObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (mirror != null)
        {
            mirror.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (mirror != null)
        {
            Destroy(mirror.GameObject);
        }
    }

    protected override void LateUpdate()
    {
        if (source == null || mirror == null || rect == null || canvas == null || Camera.ActiveView is not { } camera)
        {
            return;
        }

        if (!ReferenceEquals(shown, source.Value))
        {
            shown = source.Value;
            mirror.Value = shown;
        }

        var local = Vector3.Transform(Transform.Position - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var visible = local.Z > 1f && local.Z < MaxDistance;
        if (!visible)
        {
            rect.AnchoredPosition = new Vector2(-10000f, -10000f);
            return;
        }

        var tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        var scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        rect.AnchoredPosition = new Vector2((ndcX + 1f) * 0.5f * Screen.Width / scale, (ndcY + 1f) * 0.5f * Screen.Height / scale);
    }
}

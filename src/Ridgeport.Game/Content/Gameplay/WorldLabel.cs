namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// Shows the text on its own (world) object as a label floating at that object's place on screen: a
/// mirror text on a "World Labels" canvas follows the projected position, and hides behind the camera
/// or beyond <see cref="MaxDistance"/>. The text itself stays the one the game writes to. The label stays
/// whole on screen and below the HUD's top bar, and gives way while a HUD panel about the same thing is up.
/// </summary>
public sealed class WorldLabel : Component
{
    public const string CanvasName = "World Labels";

    /// <summary>Reference pixels kept free at the top of the window for the HUD's timer and messages.</summary>
    public const float HudTop = 220f;

    private const float Margin = 8f;
    private static readonly Vector2 BoxSize = new(420f, 40f);

    /// <summary>Half the height of a stack of labels round one point (two rows and their offsets).</summary>
    private const float StackHalfHeight = 45f;

    public float MaxDistance = 150f;

    /// <summary>Reference pixels the label sits from its projected point (two labels of one place stack, never overlap).</summary>
    public Vector2 ScreenOffset;

    /// <summary>HUD panels that tell the player the same kind of thing: while one is shown the label is hidden.</summary>
    public GameObject?[] HideWhileShown = Array.Empty<GameObject?>();

    private static readonly Color PlateColour = new(0.06f, 0.08f, 0.12f, 0.62f);

    private Text? source;
    private Image? plate;
    private Text? mirror;
    private RectTransform? rect;
    private Canvas? canvas;
    private string? shown;

    protected override void Start()
    {
        source = GetComponent<Text>();
        var holder = GameObject.Find(CanvasName);
        canvas = holder != null ? holder.GetComponent<Canvas>() : UIFactory.Canvas(CanvasName, sortingOrder: -5);

        // A dark plate behind the letters keeps them readable over sky, sand and bright walls alike.
        plate = UIFactory.Image(Name + " label", canvas!.Transform, PlateColour, Vector2.Zero, BoxSize, Vector2.Zero, ProceduralSprites.RoundedSquare);
        plate.RaycastTarget = false;
        mirror = UIFactory.Text("Text", plate.Transform, string.Empty, source != null ? source.FontSize : 28, source != null ? source.Color : Color.White, Vector2.Zero, BoxSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f));
        mirror.Bold = true;
        mirror.RaycastTarget = false;
        rect = plate.GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        if (plate != null)
        {
            plate.GameObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (plate != null)
        {
            plate.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (plate != null)
        {
            Destroy(plate.GameObject);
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

            // Bold letters run about a tenth wider than the measurer's regular ones.
            var width = (UISystem.Of(GameObject.World).TextMeasurer.MeasureWidth(shown, mirror.FontSize) * 1.1f) + 24f;
            rect.SizeDelta = new Vector2(Math.Min(BoxSize.X, width), BoxSize.Y);
            if (mirror.GetComponent<RectTransform>() is { } letters)
            {
                letters.SizeDelta = rect.SizeDelta;
            }
        }

        var local = Vector3.Transform(Transform.Position - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var visible = local.Z > 1f && local.Z < MaxDistance && !PanelShown();
        if (plate!.GameObject.ActiveSelf != visible)
        {
            plate.GameObject.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        var tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        var scale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var at = new Vector2((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y);

        // Whole on screen and clear of the HUD's top bar, however close the gate or near the edge. The point
        // is held in before the label's own offset, so labels of one place keep their stack when held.
        var half = BoxSize * 0.5f;
        var x = Math.Clamp(at.X, half.X + Margin, Math.Max(half.X + Margin, size.X - half.X - Margin));
        var y = Math.Clamp(at.Y, StackHalfHeight + Margin, Math.Max(StackHalfHeight + Margin, size.Y - HudTop - StackHalfHeight));
        rect!.AnchoredPosition = new Vector2(x, y) + ScreenOffset;
    }

    private bool PanelShown()
    {
        foreach (var panel in HideWhileShown)
        {
            if (panel != null && panel!.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}

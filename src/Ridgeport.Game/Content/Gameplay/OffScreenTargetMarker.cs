namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// A HUD pointer at the edge of the screen, turned towards the current target while that target is off
/// screen or behind the camera; hidden while the target is in view, when there is none, and once the
/// vehicle's guide arrow is put away. It takes the colour of the target's kind.
/// </summary>
public sealed class OffScreenTargetMarker : Component
{
    /// <summary>Reference pixels kept clear round the edges: the HUD's top bar and the minimap under it, and the touch controls below.</summary>
    public float SideInset = 70f;
    public float TopInset = 300f;
    public float BottomInset = 200f;

    /// <summary>Where on the target the pointer aims (a little above its base, where its body is).</summary>
    public float AimHeight = 3f;

    public RectTransform? Pointer;
    public Image? Fill;
    public Canvas? Canvas;

    private GameplayController? gameplay;
    private GameObject? vehicle;
    private ArrowController? arrow;
    private GameObject? tinted;

    protected override void Start() => gameplay = FindObjectOfType<GameplayController>();

    protected override void LateUpdate()
    {
        if (Pointer == null)
        {
            return;
        }

        var shown = Place(out var at, out var angle);
        if (Pointer.GameObject.ActiveSelf != shown)
        {
            Pointer.GameObject.SetActive(shown);
        }

        if (shown)
        {
            Pointer.AnchoredPosition = at;
            Pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    private bool Place(out Vector2 at, out float angle)
    {
        at = Vector2.Zero;
        angle = 0f;
        var target = CurrentTarget();
        if (target == null || Camera.ActiveView is not { } camera || Canvas == null)
        {
            return false;
        }

        Tint(target);
        var local = Vector3.Transform(target.Transform.Position + new Vector3(0f, AimHeight, 0f) - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        Vector2 direction;
        if (local.Z > 0.5f)
        {
            var ndc = new Vector2(local.X / (local.Z * tan * aspect), local.Y / (local.Z * tan));
            if (MathF.Abs(ndc.X) <= 1f && MathF.Abs(ndc.Y) <= 1f)
            {
                return false;
            }

            direction = new Vector2(ndc.X * aspect, ndc.Y);
        }
        else
        {
            // Behind the camera: point the way to turn, and down when it is straight behind.
            direction = new Vector2(local.X, MathF.Min(local.Y, 0f) - 0.25f);
        }

        if (direction.LengthSquared() < 1e-8f)
        {
            direction = -Vector2.UnitY;
        }

        direction = Vector2.Normalize(direction);
        var scale = Canvas.ScaleFactor > 0f ? Canvas.ScaleFactor : 1f;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var centre = new Vector2(size.X * 0.5f, BottomInset + ((size.Y - TopInset - BottomInset) * 0.5f));
        var half = new Vector2(MathF.Max(1f, (size.X * 0.5f) - SideInset), MathF.Max(1f, (size.Y - TopInset - BottomInset) * 0.5f));

        // Out along the direction to the edge of the inset rectangle.
        var reach = MathF.Min(MathF.Abs(direction.X) > 1e-4f ? half.X / MathF.Abs(direction.X) : float.MaxValue, MathF.Abs(direction.Y) > 1e-4f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        at = centre + (direction * reach);
        angle = MathF.Atan2(direction.Y, direction.X);
        return true;
    }

    private GameObject? CurrentTarget()
    {
        if (gameplay == null)
        {
            return null;
        }

        var selected = gameplay.SelectedVehicle;
        if (selected != vehicle)
        {
            vehicle = selected;
            arrow = ArrowController.Of(selected);
        }

        if (arrow == null || arrow.Target == null || (arrow.Arrow != null && !arrow.Arrow.ActiveInHierarchy) || !arrow.Target.ActiveInHierarchy)
        {
            return null;
        }

        return arrow.Target;
    }

    private void Tint(GameObject target)
    {
        if (target == tinted || Fill == null)
        {
            return;
        }

        tinted = target;
        var tint = target.GetComponent<TargetTint>();
        Fill.Color = tint != null ? tint.Colour.WithAlpha(1f) : Color.White;
    }
}

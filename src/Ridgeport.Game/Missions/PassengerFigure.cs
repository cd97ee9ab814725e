namespace Ridgeport.Game.Missions;

/// <summary>
/// The visible person of a passenger: a figure of simple boxes and a sphere that walks while its
/// animator's "Speed" is above 0 and sits while "Sit" is set. Standing, its feet are at the object's
/// origin; sitting, its hips are (so a seat target marks the seat's cushion). The parts are built as
/// children when the figure first wakes. With the animator switched off the figure stands or sits still.
/// </summary>
public sealed partial class PassengerFigure : Component
{
    public Color SkinColor = new(0.87f, 0.69f, 0.55f);
    public Color HairColor = new(0.25f, 0.17f, 0.10f);
    public Color ShirtColor = new(0.20f, 0.45f, 0.80f);
    public Color TrousersColor = new(0.20f, 0.20f, 0.25f);

    /// <summary>Standing height in metres; the parts scale with it.</summary>
    public float Height = 1.75f;

    /// <summary>Walk cycles per second for each unit of the animator's "Speed".</summary>
    public float StrideRate = 1.6f;

    private const float BaseHeight = 1.75f;

    private Animator? animator;
    private RendererGroup? group;

    // The figure's materials, one a look: shirt, skin, hair, trousers, shoes.
    private Material[] looks = Array.Empty<Material>();
    private bool stale;
    private Transform hips = null!;
    private Transform leftShoulder = null!;
    private Transform rightShoulder = null!;
    private Transform leftHip = null!;
    private Transform rightHip = null!;
    private Transform leftKnee = null!;
    private Transform rightKnee = null!;
    private float phase;
    private float walkWeight;
    private float sitWeight;

    /// <summary>0 standing or walking, 1 fully seated.</summary>
    public float SitWeight => sitWeight;

    /// <summary>0 standing still, 1 in full stride.</summary>
    public float WalkWeight => walkWeight;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        Build();
        BuildFar();
        Pose();
    }

    protected override void OnDestroy()
    {
        if (group != null)
        {
            group.WillRender -= PoseIfStale;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var live = animator != null && animator.Enabled;
        var walking = live ? animator!.GetFloat(PassengerSteps.SpeedParameter) : 0f;
        var sitting = animator != null && animator.GetBool(PassengerSteps.SitParameter);
        walkWeight = Mathf.MoveTowards(walkWeight, walking > 0f && !sitting ? 1f : 0f, dt * 4f);
        sitWeight = Mathf.MoveTowards(sitWeight, sitting ? 1f : 0f, dt * 2.5f);
        if (walking > 0f)
        {
            phase = Mathf.Repeat(phase + (dt * walking * StrideRate), 1f);
        }

        if (group != null)
        {
            group.Far = FarPose(far);
            group.Distant = FarPose(distant);
        }

        // A crowd is mostly out of sight or far off: people whose limbs nobody drew are posed only once they are drawn.
        if (group == null || group.MembersDrawn)
        {
            Pose();
            stale = false;
        }
        else
        {
            stale = true;
        }
    }

    private void PoseIfStale()
    {
        if (stale)
        {
            stale = false;
            Pose();
        }
    }

    private void Build()
    {
        var scale = Height / BaseHeight;
        var skin = new Material(SkinColor);
        var shirt = new Material(ShirtColor);
        var trousers = new Material(TrousersColor);
        var hair = new Material(HairColor);
        var shoes = new Material(new Color(0.1f, 0.1f, 0.1f));

        // The limbs are culled as one person: a sphere round the figure standing, striding or seated.
        group = GetComponent<RendererGroup>();
        if (group == null)
        {
            group = GameObject.AddComponent<RendererGroup>();
        }

        group.Center = new Vector3(0f, 0.9f * scale, 0f);
        group.Radius = 1.1f * scale;

        // Stand-ins from a person about 25 pixels tall on a 720-pixel screen, the fewest from about 14.
        group.FarScreenHeight = 0.042f;
        group.DistantScreenHeight = 0.025f;
        group.WillRender += PoseIfStale;
        hips = Pivot("Hips", Transform, new Vector3(0f, 0.95f * scale, 0f));
        Part("Torso", hips, new Vector3(0f, 0.29f, 0f) * scale, new Vector3(0.38f, 0.56f, 0.22f) * scale, PrimitiveShape.Box, shirt);
        Part("Head", hips, new Vector3(0f, 0.72f, 0f) * scale, new Vector3(0.24f, 0.26f, 0.24f) * scale, PrimitiveShape.Sphere, skin);
        Part("Hair", hips, new Vector3(0f, 0.80f, -0.01f) * scale, new Vector3(0.25f, 0.12f, 0.25f) * scale, PrimitiveShape.Sphere, hair);
        leftShoulder = Limb("LeftArm", new Vector3(-0.245f, 0.54f, 0f) * scale, 0.6f * scale, 0.09f * scale, shirt, skin);
        rightShoulder = Limb("RightArm", new Vector3(0.245f, 0.54f, 0f) * scale, 0.6f * scale, 0.09f * scale, shirt, skin);
        leftHip = Limb("LeftLeg", new Vector3(-0.1f, 0f, 0f) * scale, 0.47f * scale, 0.14f * scale, trousers, trousers);
        rightHip = Limb("RightLeg", new Vector3(0.1f, 0f, 0f) * scale, 0.47f * scale, 0.14f * scale, trousers, trousers);
        leftKnee = Knee(leftHip, scale, trousers, shoes);
        rightKnee = Knee(rightHip, scale, trousers, shoes);
        looks = new[] { shirt, skin, hair, trousers, shoes };
    }

    /// <summary>A joint at <paramref name="at"/> under the hips with one hanging segment; the lower half takes <paramref name="end"/>.</summary>
    private Transform Limb(string name, Vector3 at, float length, float thickness, Material upper, Material end)
    {
        var joint = Pivot(name, hips, at);
        Part(name + "Upper", joint, new Vector3(0f, -length * 0.3f, 0f), new Vector3(thickness, length * 0.6f, thickness), PrimitiveShape.Box, upper);
        Part(name + "Lower", joint, new Vector3(0f, -length * 0.8f, 0f), new Vector3(thickness * 0.9f, length * 0.4f, thickness * 0.9f), PrimitiveShape.Box, end);
        return joint;
    }

    private static Transform Knee(Transform hip, float scale, Material trousers, Material shoes)
    {
        var knee = Pivot("Knee", hip, new Vector3(0f, -0.47f * scale, 0f));
        Part("Shin", knee, new Vector3(0f, -0.23f * scale, 0f), new Vector3(0.12f, 0.46f, 0.12f) * scale, PrimitiveShape.Box, trousers);
        Part("Shoe", knee, new Vector3(0f, -0.45f * scale, 0.05f * scale), new Vector3(0.12f, 0.06f, 0.24f) * scale, PrimitiveShape.Box, shoes);
        return knee;
    }

    private static Transform Pivot(string name, Transform parent, Vector3 at)
    {
        var pivot = new GameObject(name, parent).Transform;
        pivot.LocalPosition = at;
        return pivot;
    }

    private static void Part(string name, Transform parent, Vector3 at, Vector3 size, PrimitiveShape shape, Material material)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Material = material;
        });
    }
}

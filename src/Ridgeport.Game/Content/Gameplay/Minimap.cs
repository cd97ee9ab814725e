using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The round minimap of a level: a window onto the city picture centred on the vehicle, turned so the
/// heading is up (or north up, a setting), with the vehicle's arrow in the middle, the current target and
/// the next two of the chain, and on passenger levels the bays and drop points. Marks beyond the rim sit
/// on it, pointing the way. Its key (Tab unless rebound; M turns a bicycle round) shows and hides it; both choices are kept.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>Metres from the vehicle to the rim.</summary>
    public float ViewRadius = 110f;

    /// <summary>Set by the scene builder: the city picture and the parts of the disc.</summary>
    public MinimapPicture Picture = null!;
    public GameObject Disc = null!;
    public Image Map = null!;
    public RectTransform VehicleArrow = null!;
    public RectTransform North = null!;

    /// <summary>The current target, then the next two of the chain.</summary>
    public RectTransform[] TargetMarks = Array.Empty<RectTransform>();
    public RectTransform[] BayMarks = Array.Empty<RectTransform>();
    public RectTransform[] DropMarks = Array.Empty<RectTransform>();

    private GameplayController? controller;
    private MinimapMarks? marks;
    private ArrowController? arrow;
    private RectTransform? rect;

    /// <summary>Shares of the radius where marks, and the north letter, stop at the rim.</summary>
    private const float MarkRim = 0.9f;
    private const float NorthRim = 0.78f;

    protected override void Start()
    {
        controller = FindObjectOfType<GameplayController>();
        rect = GetComponent<RectTransform>();
        Disc.SetActive(PlayerOptions.ShowMinimap);
    }

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.Minimap))
        {
            PlayerOptions.ShowMinimap = !PlayerOptions.ShowMinimap;
            Disc.SetActive(PlayerOptions.ShowMinimap);
        }
    }

    protected override void LateUpdate()
    {
        var vehicle = controller != null ? controller.SelectedVehicle : null;
        if (!Disc.ActiveSelf || vehicle == null || rect == null)
        {
            return;
        }

        if (marks == null)
        {
            marks = FindMarks(controller!);
        }

        var position = vehicle.Transform.Position;
        var heading = vehicle.Transform.EulerAngles.Y;
        var turn = PlayerOptions.MinimapNorthUp ? 0f : heading;
        Map.WindowTurn = turn;
        Map.WindowCentre = Picture.PictureAt(position.X, position.Z);
        Map.WindowRadius = new Vector2(ViewRadius / Picture.WidthMetres, ViewRadius / Picture.DepthMetres);
        VehicleArrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn - heading);

        var scale = rect.SizeDelta.X * 0.5f / ViewRadius;
        var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
        North.AnchoredPosition = new Vector2(-sin, cos) * (rect.SizeDelta.X * 0.5f * NorthRim);

        // Looked up once: the search of the vehicle's parts is not for every frame.
        if (arrow == null)
        {
            arrow = ArrowController.Of(vehicle);
        }

        var target = arrow != null ? arrow.Target : null;
        PlaceChain(marks, target, position, sin, cos, scale);
        PlaceAll(BayMarks, marks != null ? marks.Bays : Array.Empty<GameObject>(), position, sin, cos, scale);
        PlaceAll(DropMarks, marks != null ? marks.DropPoints : Array.Empty<GameObject>(), position, sin, cos, scale);
    }

    private static MinimapMarks? FindMarks(GameplayController controller)
    {
        var levels = controller.Levels;
        var level = controller.selectedLevel;
        if (levels == null || level < 0 || level >= levels.Length || levels[level] is not { } info || info.LevelObject == null)
        {
            return null;
        }

        return info.LevelObject.GetComponent<MinimapMarks>();
    }

    /// <summary>The current target and the two after it; on passenger levels the current mark rings the bay the arrow points at.</summary>
    private void PlaceChain(MinimapMarks? levelMarks, GameObject? target, Vector3 from, float sin, float cos, float scale)
    {
        var chain = levelMarks != null ? levelMarks.Chain : Array.Empty<GameObject>();
        var first = -1;
        for (var i = 0; i < chain.Length && target != null; i++)
        {
            if (chain[i] == target)
            {
                first = i;
                break;
            }
        }

        for (var k = 0; k < TargetMarks.Length; k++)
        {
            GameObject? shown = null;
            if (first >= 0 && first + k < chain.Length)
            {
                shown = chain[first + k];
            }
            else if (k == 0 && first < 0 && target != null)
            {
                shown = target;
            }

            Place(TargetMarks[k], shown, from, sin, cos, scale);
        }
    }

    private void PlaceAll(RectTransform[] slots, GameObject[] places, Vector3 from, float sin, float cos, float scale)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            Place(slots[i], i < places.Length ? places[i] : null, from, sin, cos, scale);
        }
    }

    /// <summary>Puts a mark where <paramref name="place"/> lies from the vehicle, on the rim when it is farther than the view.</summary>
    private void Place(RectTransform mark, GameObject? place, Vector3 from, float sin, float cos, float scale)
    {
        var show = place != null;
        if (mark.GameObject.ActiveSelf != show)
        {
            mark.GameObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        var offset = place!.Transform.Position - from;
        // East and north in metres, turned anticlockwise by the map's turn so the heading points up.
        var east = offset.X;
        var north = offset.Z;
        var local = new Vector2((east * cos) - (north * sin), (east * sin) + (north * cos)) * scale;
        var rim = rect!.SizeDelta.X * 0.5f * MarkRim;
        if (local.Length() > rim)
        {
            local = Vector2.Normalize(local) * rim;
        }

        mark.AnchoredPosition = local;
    }
}

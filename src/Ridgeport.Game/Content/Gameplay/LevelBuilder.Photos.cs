/*
 * Builds a photo mission as a chain of gates across the road, each with a trigger box, a frame, a
 * flash, two labels and its own postcard camera. BuildPhotos first creates every gate through
 * PhotoSpot, then goes over them again to link each to its successor and to the shared handler.
 * The two passes meet through child names: the second finds the flash, beacon and label texts by
 * path, so renaming or moving a child in PhotoSpot or Label breaks the lookups. SpeedPanels has to
 * be set before the level is built, because the labels take it as they are created.
 */
using System.Globalization;
using Ridgeport.Game.Content.Levels;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public sealed partial class LevelBuilder
{
    /// <summary>
    /// The order of level.Targets is the order of the chain. Only the spots go under the group,
    /// while previews and minimap marks go on the root.
    /// </summary>
    private void BuildPhotos(GameObject root, LevelDefinition level)
    {
        var group = new GameObject("Photo spots", root.Transform);
        var spots = new GameObject[level.Targets.Count];
        for (var i = 0; i < spots.Length; i++)
        {
            spots[i] = PhotoSpot(group.Transform, level.Targets[i], i);
        }

        Previews(root.Transform, spots, level, TargetPalette.PhotoFrame);
        // Minimap looks for this component on the level's root object itself, so on the group it
        // would not be found.
        root.AddComponent<MinimapMarks>(m => m.Chain = spots);

        var handler = group.AddComponent<PhotosHander>(h =>
        {
            h.Photos = spots;
            h.PhotoTarget = hud.CounterPanel;
            h.TargetText = hud.CounterText;
        });
        // A second pass is needed because spot i refers to spot i + 1, which must already exist.
        // With three targets, spots 0 and 1 point to 1 and 2, and spot 2 is final with a null
        // next.
        for (var i = 0; i < spots.Length; i++)
        {
            var final = i == spots.Length - 1;
            var next = final ? null : spots[i + 1];
            var target = level.Targets[i];
            var spot = spots[i];
            var photo = spot.AddComponent<PhotoController>(c =>
            {
                c.NextPhoto = next;
                c.isFinal = final;
                c.PH = handler;
                c.flash = spot.Transform.Find("Flash")!.GameObject;
                c.RequiredSpeed = target.RequiredSpeed;
                c.RequiredSpeedText = spot.Transform.Find("Labels/Required speed")!.GameObject.GetComponent<Text>();
                c.CoinsRewardText = spot.Transform.Find("Labels/Reward")!.GameObject.GetComponent<Text>();
                c.CoinsReward = target.CoinsReward;
            });
            spot.AddComponent<PhotoSpeedCheck>(s => s.photo = photo);
            // The + binds tighter than ??, so the level name and number are only the fallback for
            // a target without a name: the second such target is called by the level's name
            // followed by ", spot 2".
            AddPostcardCamera(spot, target.Name ?? level.Name + ", spot " + (i + 1).ToString(CultureInfo.InvariantCulture), level.Name);
        }
    }

    /// <summary>The spot's own camera, off until it takes the postcard of the vehicle passing.</summary>
    private static void AddPostcardCamera(GameObject spot, string spotName, string levelName)
    {
        // The flash and the beacon stand in the gate where the picture is taken, so they are
        // handed over as the objects to hide. Both must already be built under the spot.
        var hidden = new GameObject?[] { spot.Transform.Find("Flash")!.GameObject, spot.Transform.Find("Frame/" + TargetBeacon.Name)!.GameObject };
        var shot = new GameObject("Postcard camera", spot.Transform).AddComponent<Camera>(c =>
        {
            c.Enabled = false;
            c.FieldOfView = 50f;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = 400f;
        });
        spot.AddComponent<PostcardCamera>(p =>
        {
            p.Shot = shot;
            p.SpotName = spotName;
            p.LevelName = levelName;
            p.Hidden = hidden;
        });
    }

    /// <summary>A camera frame across the road with a flash and two floating labels.</summary>
    private GameObject PhotoSpot(Transform parent, TargetDefinition target, int index)
    {
        var width = map.RoadWidth;
        const float height = 6f;
        var spot = new GameObject($"Photo spot {index + 1}", parent);
        // An elevated target is raised to the stunt deck, and the yaw is 0 or 90 degrees depending
        // on which road the place lies on.
        spot.Transform.Position = Ground(target.Place, target.Elevated);
        spot.Transform.Rotation = Rotations.Euler(0, GateYaw(target.Place), 0);
        spot.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(width, height, 3f);
            // Raising the centre by half the height rests the box on the ground, so it covers 0 to
            // 6 and the full road width.
            c.Center = new Vector3(0, height / 2f, 0);
        });

        var frame = new GameObject("Frame", spot.Transform);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(frame.Transform, "Frame side", PrimitiveShape.Box, new Vector3(side * width / 2f, height / 2f, 0), new Vector3(0.6f, height, 0.6f), TargetPalette.PhotoFrame);
        }

        // The extra 0.6 is one post's thickness: on a road 10 wide the posts are centred at -5 and
        // 5, and a bar of 10.6 ends flush with their outer faces.
        Part(frame.Transform, "Frame top", PrimitiveShape.Box, new Vector3(0, height, 0), new Vector3(width + 0.6f, 0.6f, 0.6f), TargetPalette.PhotoFrame);
        Part(frame.Transform, "Camera", PrimitiveShape.Box, new Vector3(0, height + 1f, 0), new Vector3(2.4f, 1.4f, 1f), Color.FromBytes(40, 40, 48));
        Part(frame.Transform, "Lens", PrimitiveShape.Cylinder, new Vector3(0, height + 1f, -0.7f), new Vector3(0.9f, 0.5f, 0.9f), Color.FromBytes(90, 150, 220));
        // The beacon has to hang from the frame, as AddPostcardCamera looks it up under "Frame/".
        TargetBeacon.Build(frame.Transform, spot.Transform.Position, TargetPalette.PhotoFrame, ringRadius: width * 0.7f);
        spot.AddComponent<TargetTint>(t => t.Colour = TargetPalette.PhotoFrame);

        var flash = Part(spot.Transform, "Flash", PrimitiveShape.Box, new Vector3(0, height / 2f, 0), new Vector3(width, height, 0.2f), TargetPalette.Flash);
        flash.SetActive(false);

        var labels = new GameObject("Labels", spot.Transform);
        // This is 8.6 above the ground, clear of the camera box, whose top is at 7.7.
        labels.Transform.LocalPosition = new Vector3(0, height + 2.6f, 0);

        // Both labels hang from one point and stack on screen, so they never cover each other; they give way
        // while the HUD talks about a speed (too slow, the required speed), so one number is on screen at a time.
        var speedPanels = SpeedPanels;
        Label(labels.Transform, "Required speed", new Vector2(0f, 22f), Color.FromBytes(255, 240, 120), speedPanels);
        Label(labels.Transform, "Reward", new Vector2(0f, -20f), Color.FromBytes(140, 255, 140), speedPanels);
        return spot;
    }

    /// <summary>The HUD's speed panels (too slow, required speed, the speed reward), before which the gate labels give way.</summary>
    public GameObject?[] SpeedPanels { get; set; } = Array.Empty<GameObject?>();

    /// <summary>
    /// The text itself is left unset here; BuildPhotos passes the Text component to the spot's
    /// PhotoController.
    /// </summary>
    private static void Label(Transform parent, string name, Vector2 screenOffset, Color colour, GameObject?[] speedPanels)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Text>(t =>
        {
            t.FontSize = 30;
            t.Color = colour;
        });
        go.AddComponent<WorldLabel>(l =>
        {
            l.ScreenOffset = screenOffset;
            l.HideWhileShown = speedPanels;
        });
    }
}

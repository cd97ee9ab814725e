/*
 * Builds the gem and star missions, which share one layout and differ in colour, shape and the
 * handler and controller types. BuildPickups creates all pickups in target order through Pickup,
 * adds previews and minimap marks, then puts one handler on the group and a controller on each
 * pickup that links it to the next. The stars flag picks the types throughout, so it must stay the
 * same from handler to controllers.
 */
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Gameplay;

public sealed partial class LevelBuilder
{
    private void BuildPickups(GameObject root, LevelDefinition level, bool stars)
    {
        var group = new GameObject(stars ? "Stars" : "Gems", root.Transform);
        var pickups = new GameObject[level.Targets.Count];
        for (var i = 0; i < pickups.Length; i++)
        {
            pickups[i] = Pickup(group.Transform, level.Targets[i], i, stars);
        }

        Previews(root.Transform, pickups, level, stars ? TargetPalette.Star : TargetPalette.Gem);
        root.AddComponent<MinimapMarks>(m => m.Chain = pickups);

        // Held as Component because the two branches give unrelated types; the casts in the loop
        // hold since they test the same flag.
        Component handler = stars
            ? group.AddComponent<StarsHandler>(h => (h.Gems, h.GemsTarget, h.TargetText, h.GemsControllerObj) = (pickups, hud.CounterPanel, hud.CounterText, hud.ObjectiveMarker))
            : group.AddComponent<GemsHandler>(h => (h.Gems, h.GemsTarget, h.TargetText, h.GemsControllerObj) = (pickups, hud.CounterPanel, hud.CounterText, hud.ObjectiveMarker));
        for (var i = 0; i < pickups.Length; i++)
        {
            var final = i == pickups.Length - 1;
            var next = final ? null : pickups[i + 1];
            // Build prepares the countdown texts from this same conversion of SecondsToNext, so
            // the two must stay in step.
            var time = LevelDefinition.ToSixtieths(level.Targets[i].SecondsToNext);
            if (stars)
            {
                pickups[i].AddComponent<StarsController>(c => (c.NextGem, c.NextGemCollectedTime, c.isFinal, c.CPH, c.ChTimer) = (next, time, final, (StarsHandler)handler, hud.Timer));
            }
            else
            {
                pickups[i].AddComponent<GemsController>(c => (c.NextGem, c.NextGemCollectedTime, c.isFinal, c.CPH, c.ChTimer) = (next, time, final, (GemsHandler)handler, hud.Timer));
            }
        }
    }

    /// <summary>A spinning gem or star above the road with its beacon (its first child) that shows from afar.</summary>
    private static GameObject Pickup(Transform parent, TargetDefinition target, int index, bool star)
    {
        const float size = 1.8f;
        var colour = star ? TargetPalette.Star : TargetPalette.Gem;
        var pickup = new GameObject($"{(star ? "Star" : "Gem")} {index + 1}", parent);
        pickup.Transform.Position = Ground(target.Place, target.Elevated) + new Vector3(0, 1.8f, 0);
        pickup.Transform.Rotation = Rotations.Euler(45f, 0f, 45f);
        pickup.Transform.LocalScale = new Vector3(size, size, size);
        pickup.AddComponent<MeshRenderer>(r => r.Material = new Material(colour));
        pickup.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The size is scaled with the pickup, so 2.5 becomes 4.5 a side at a scale of 1.8.
            c.Size = new Vector3(2.5f, 2.5f, 2.5f);
        });
        pickup.AddComponent<Spinner>(s => s.DegreesPerSecond = 90f);

        // Takes the ground point again, not the pickup's raised position, and runs before the
        // star's second box is added so that the beacon stays the first child.
        TargetBeacon.Build(pickup.Transform, Ground(target.Place, target.Elevated), colour, ringRadius: 4f);
        pickup.AddComponent<TargetTint>(t => t.Colour = colour);
        if (star)
        {
            // A second box turned the other way makes the eight-pointed star.
            var second = new GameObject("Star points", pickup.Transform);
            // The turn is relative to the parent, so the second box shares its tilt, scale and
            // spin.
            second.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
            second.AddComponent<MeshRenderer>(r => r.Material = new Material(colour));
        }

        return pickup;
    }
}

/*
 * Builds a checkpoint level as a chain of gates in the order of the level's targets.
 * BuildCheckpoints first makes every gate through Gate, then gives the whole array to the
 * previews, the minimap and one shared handler. A second pass adds a controller to each gate,
 * linking it to the next gate, the handler and the HUD timer.
 */
using Ridgeport.Game.Content.Levels;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public sealed partial class LevelBuilder
{
    private void BuildCheckpoints(GameObject root, LevelDefinition level)
    {
        var group = new GameObject("Checkpoints", root.Transform);
        var gates = new GameObject[level.Targets.Count];
        for (var i = 0; i < gates.Length; i++)
        {
            gates[i] = Gate(group.Transform, level.Targets[i], i);
        }

        Previews(root.Transform, gates, level, TargetPalette.Checkpoint);
        root.AddComponent<MinimapMarks>(m => m.Chain = gates);

        var handler = group.AddComponent<CheckPointHander>(h =>
        {
            h.CheckPoints = gates;
            h.CheckPointTarget = hud.CounterPanel;
            h.TargetText = hud.CounterText;
            h.checkPointObj = hud.ObjectiveMarker;
        });
        // This needs its own loop, because a controller refers to the following gate and to the
        // handler, and both must exist first.
        for (var i = 0; i < gates.Length; i++)
        {
            // The last gate has no successor, so its next gate is null and it is marked final;
            // with a single target, that gate is both first and final.
            var final = i == gates.Length - 1;
            var next = final ? null : gates[i + 1];
            var seconds = level.Targets[i].SecondsToNext;
            gates[i].AddComponent<CheckPointController>(c =>
            {
                c.NextCheckPoint = next;
                c.NextCPTime = LevelDefinition.ToSixtieths(seconds);
                c.isFinal = final;
                c.CPH = handler;
                c.ChTimer = hud.Timer;
            });
        }
    }

    /// <summary>A gate across the road: a glowing curtain (its own renderer) and posts with a beam (its first child).</summary>
    private GameObject Gate(Transform parent, TargetDefinition target, int index)
    {
        var width = map.RoadWidth;
        var gate = new GameObject($"Checkpoint {index + 1}", parent);
        // The gate's origin is its middle, so it is raised by half its height to stand on the
        // ground.
        gate.Transform.Position = Ground(target.Place, target.Elevated) + new Vector3(0, GateHeight / 2f, 0);
        gate.Transform.Rotation = Rotations.Euler(0, GateYaw(target.Place), 0);
        gate.Transform.LocalScale = new Vector3(width, GateHeight, 0.3f);
        gate.AddComponent<MeshRenderer>(r => r.Material = new Material(TargetPalette.CheckpointBeam));
        gate.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The size is multiplied by the gate's scale, so a depth of 10 becomes 10 * 0.3 = 3
            // metres along the road, much deeper than the visible curtain.
            c.Size = new Vector3(1f, 1f, 10f);
        });

        // Undo the gate's scale so the posts can be sized in metres.
        var visuals = new GameObject("Gate frame", gate.Transform);
        visuals.Transform.LocalScale = new Vector3(1f / width, 1f / GateHeight, 1f / 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(visuals.Transform, "Post", PrimitiveShape.Cylinder, new Vector3(side * width / 2f, 0, 0), new Vector3(0.8f, GateHeight, 0.8f), TargetPalette.Checkpoint);
        }

        // Height is measured from the gate's middle, so half of it is the top; the extra 0.8
        // carries the beam to the outer sides of both posts.
        Part(visuals.Transform, "Beam", PrimitiveShape.Box, new Vector3(0, GateHeight / 2f, 0), new Vector3(width + 0.8f, 0.8f, 0.8f), TargetPalette.Checkpoint);
        TargetBeacon.Build(visuals.Transform, Ground(target.Place, target.Elevated), TargetPalette.Checkpoint, ringRadius: width * 0.7f);
        gate.AddComponent<TargetTint>(t => t.Colour = TargetPalette.Checkpoint);
        return gate;
    }
}

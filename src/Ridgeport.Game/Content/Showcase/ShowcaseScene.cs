/*
 * Fills a scene with a street, some lit props, sounds and the UI. Build is the entry point:
 * BuildWorld sets up camera, lights and road and then calls BuildBlocks and BuildProps, after
 * which the sounds, the UI and the back key are added. Solid makes every mesh except the arrow,
 * which has a mesh of its own. No state is kept in fields, and the building sequence starts from a
 * constant, so each build gives the same layout.
 */
using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Showcase;

/// <summary>
/// A small scene with every UI widget and a few lit meshes on a street: used to check the desktop
/// runtime by eye and by the window test. The arrow on the road is turned +90° and must point right.
/// </summary>
public static partial class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build()
    {
        BuildWorld();
        BuildSounds();
        BuildUi();
        new GameObject("BackKey").AddComponent<Menus.MainMenuBackKey>();
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
        camera.Transform.Position = new Vector3(0f, 6.5f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 5f));

        SceneLighting.Sun(1.1f, new Color(1f, 0.96f, 0.88f), new Vector3(50f, -35f, 0f));

        var lamp = new GameObject("Lamp");
        lamp.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.6f, 0.25f);
            l.Intensity = 2f;
            l.Range = 9f;
        });
        lamp.Transform.Position = new Vector3(3.5f, 2.2f, 2.5f);

        Solid("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 60f), new Vector3(240f, 1f, 240f), new Color(0.36f, 0.52f, 0.33f), isStatic: true);
        Solid("Road", PrimitiveShape.Box, new Vector3(0f, 0.02f, 60f), new Vector3(9f, 0.04f, 240f), new Color(0.23f, 0.24f, 0.26f), isStatic: true);
        // Stripes run from z = -10 to 194, each 2.5 long with a gap of 3.5. Heights are layered to
        // keep surfaces from coinciding: the road's top is at 0.04, the stripes' at 0.06 and the
        // arrow lies at 0.08.
        for (var z = -10; z < 200; z += 6)
        {
            Solid("Stripe", PrimitiveShape.Box, new Vector3(0f, 0.05f, z), new Vector3(0.25f, 0.02f, 2.5f), new Color(0.95f, 0.93f, 0.85f), isStatic: true);
        }

        BuildBlocks();
        BuildProps();
    }

    /// <summary>Rows of buildings on both sides of the street, heights and colours from a fixed sequence.</summary>
    private static void BuildBlocks()
    {
        Color[] palette =
        {
            new(0.78f, 0.72f, 0.64f), new(0.62f, 0.66f, 0.72f), new(0.82f, 0.58f, 0.48f), new(0.9f, 0.86f, 0.78f), new(0.55f, 0.6f, 0.58f),
        };
        var seed = 7u;
        for (var row = 0; row < 16; row++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The multiplication is meant to wrap around in 32 bits, so it must stay unsigned
                // and unchecked. Each building advances the seed once, so changing the loop order
                // or adding a step reshapes all later buildings.
                seed = (seed * 1103515245u) + 12345u;
                // Different bits of one seed give a height of 4 to 17, a width of 6 to 8 and the
                // colour. The first step from 7 yields 3429651764, hence height 4, width 7 and the
                // first palette colour.
                var height = 4f + ((seed >> 16) % 14);
                var width = 6f + ((seed >> 8) % 3);
                var z = 4f + (row * 11f);
                // Half the width is added to 10 so that inner walls line up at x = -10 and 10
                // whatever the width; the first building, 7 wide, is centred at x = -13.5. Half
                // the height puts its base on the ground.
                Solid("Building", PrimitiveShape.Box, new Vector3(side * (10f + (width * 0.5f)), height * 0.5f, z), new Vector3(width, height, 8f), palette[(seed >> 4) % (uint)palette.Length], isStatic: true);
            }
        }
    }

    private static void BuildProps()
    {
        Solid("Ball", PrimitiveShape.Sphere, new Vector3(-4.5f, 1f, 3f), new Vector3(2f, 2f, 2f), new Color(0.86f, 0.2f, 0.18f));
        Solid("Drum", PrimitiveShape.Cylinder, new Vector3(-2f, 1f, 7f), new Vector3(1.6f, 2f, 1.6f), new Color(0.95f, 0.78f, 0.15f));
        Solid("Pill", PrimitiveShape.Capsule, new Vector3(2f, 1.1f, 7f), new Vector3(1f, 1.1f, 1f), new Color(0.2f, 0.45f, 0.9f));
        // Left non-static because RotateLoop turns it.
        var spinner = Solid("Spinner", PrimitiveShape.Box, new Vector3(4.5f, 1.2f, 3f), new Vector3(1.6f, 1.6f, 1.6f), new Color(0.95f, 0.55f, 0.12f));
        spinner.AddComponent<RotateLoop>(r =>
        {
            r.Speed = 45f;
            r.RotateY = true;
        });
        var glass = Solid("Glass", PrimitiveShape.Box, new Vector3(0f, 1.5f, 12f), new Vector3(3f, 3f, 0.3f), new Color(0.6f, 0.85f, 1f, 0.45f));
        glass.GetComponent<MeshRenderer>()!.Material.SetFloat("_Glossiness", 0.8f);

        var arrow = new GameObject("Right Arrow");
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ArrowMesh();
            r.Material = new Material(new Color(0.98f, 0.98f, 1f));
            r.Material.SetFloat("_Emission", 0.35f);
        });
        arrow.Transform.Position = new Vector3(0f, 0.08f, 0f);
        // The mesh points along +Z, and a yaw of +90 turns that to +X, which is right for a camera
        // looking up +Z. A flipped rotation sign or a mirrored view would make it point left.
        arrow.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
    }

    private static GameObject Solid(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic = false) =>
        ShapeFactory.Shape(null, name, shape, position, scale, color, isStatic);

    /// <summary>A flat arrow lying on the ground, pointing along its own forward axis.</summary>
    private static Mesh ArrowMesh()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;

        // Shaft, then head; corners clockwise seen from above.
        var s0 = b.Add(new Vector3(-0.35f, 0f, -1.6f), up);
        var s1 = b.Add(new Vector3(-0.35f, 0f, 0.4f), up);
        var s2 = b.Add(new Vector3(0.35f, 0f, 0.4f), up);
        var s3 = b.Add(new Vector3(0.35f, 0f, -1.6f), up);
        b.Quad(s0, s1, s2, s3);
        // The head starts at z = 0.4, where the shaft ends, so the two meet without overlapping.
        var h0 = b.Add(new Vector3(-1f, 0f, 0.4f), up);
        var h1 = b.Add(new Vector3(0f, 0f, 1.8f), up);
        var h2 = b.Add(new Vector3(1f, 0f, 0.4f), up);
        b.Triangle(h0, h1, h2);
        return b.Build("Arrow");
    }

    private static void BuildSounds()
    {
        var sounds = new GameObject("Sound Controller");
        sounds.AddComponent<SoundController>(s =>
        {
            s.ButtonAudioClip = ClipSynth.Click();
            s.CPAudioClip = ClipSynth.Chime();
            s.CameraAudioClip = ClipSynth.Shutter();
        });

        var engine = new GameObject("Engine Hum");
        engine.AddComponent<AudioSource>(a =>
        {
            a.Clip = ClipSynth.EngineLoop();
            a.Loop = true;
            a.Volume = 0.4f;
            a.PlayOnAwake = true;
            // Fully positional sound, placed at the spinner's x and z. The camera is about 19
            // units away, well inside the 40-unit limit.
            a.SpatialBlend = 1f;
            a.MaxDistance = 40f;
            a.OutputAudioMixerGroup = GameAudioMixer.Music;
        });
        engine.Transform.Position = new Vector3(4.5f, 1f, 3f);
    }
}

/*
 * Lights a frame and paints its sky. BeginLighting gathers the sun, ambient, fog and nearest point
 * lights once into the frame fields, so it must run before Use in a frame. Use then picks a
 * program variant for each drawn sphere, sends the frame values the first time that program
 * appears, and passes through HandOverLights the point lights that reach the sphere. DrawSky
 * stands apart from that cache: it takes its own view, skybox and sun, and sends its uniforms on
 * each call.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Color = Ridgeport.Platform.Rendering.Color;
using Light = Ridgeport.Platform.Rendering.Light;
using Material = Ridgeport.Platform.Rendering.Material;

namespace Ridgeport.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private readonly SkyLocations skyLoc;
    /// <summary>
    /// Parallel to nearestDistance and sorted by it. Entries from pickedLights upward may be left
    /// over from earlier frames, so loops stop at that count.
    /// </summary>
    private readonly Light?[] nearest = new Light?[Shaders.MaxPointLights];
    private readonly float[] nearestDistance = new float[Shaders.MaxPointLights];
    /// <summary>
    /// Scratch space for HandOverLights, refilled for each upload with just the lights in the mask.
    /// </summary>
    private readonly Vector4[] pointPos = new Vector4[Shaders.MaxPointLights];
    private readonly Vector4[] pointColor = new Vector4[Shaders.MaxPointLights];
    /// <summary>
    /// Position in game space with the range in W. It stays unmirrored because Use compares it with
    /// game-space centres.
    /// </summary>
    private readonly Vector4[] lightWorld = new Vector4[Shaders.MaxPointLights];
    private readonly Vector4[] lightColor = new Vector4[Shaders.MaxPointLights];
    private int pickedLights;

    /// <summary>The sun's direction (where its light travels) in the game's world; straight down and off without a sun.</summary>
    private static Vector3 SunDirection(Light? sun) => sun != null ? Vector3.Normalize(sun.Transform.Forward) : -Vector3.UnitY;

    /// <summary>
    /// Directions and positions in these frame fields are already mirrored for raylib, ready to
    /// send as they are.
    /// </summary>
    private Vector3 frameSunDir;
    private Vector3 frameSunColor;
    private Vector3 frameAmbient;
    private Vector3 frameEye;
    private Vector3 frameFog;
    private Vector3 frameFogColor;
    private int lightingFrame;

    /// <summary>Works out this frame's lighting once; each program takes it when first used (see <see cref="Use"/>).</summary>
    private void BeginLighting(RenderRegistry registry, in ViewInfo view)
    {
        // Moving the counter on makes each program's stored Frame out of date, so its uniforms are
        // sent again on first use.
        lightingFrame++;
        var sun = registry.Sun;
        frameSunDir = RaylibSpace.Direction(SunDirection(sun));
        frameSunColor = sun != null ? Scaled(sun.Color, sun.Intensity) : Vector3.Zero;
        frameAmbient = Scaled(RenderSettings.AmbientLight, 1f);
        frameEye = RaylibSpace.Point(view.Position);
        // Holds start, end and an on/off flag. The start is capped at half the far distance: with
        // Far 400 and a start of 300, fog begins at 200. The end is the far plane itself.
        frameFog = RenderSettings.Fog ? new Vector3(Math.Min(RenderSettings.FogStartDistance, view.Far * 0.5f), view.Far, 1f) : new Vector3(0f, 1f, 0f);
        frameFogColor = Scaled(RenderSettings.FogColor, 1f);
        // The quality level may ask for more lights than the arrays hold, so the smaller number
        // wins.
        pickedLights = PickPointLights(registry, view.Position, Math.Min(QualitySettings.Current.PixelLightCount, Shaders.MaxPointLights));
        for (var i = 0; i < pickedLights; i++)
        {
            var l = nearest[i]!;
            lightWorld[i] = new Vector4(l.Transform.Position, Math.Max(0.01f, l.Range));
            lightColor[i] = new Vector4(Scaled(l.Color, l.Intensity), 1f);
        }
    }

    /// <summary>
    /// The lit program for something drawn within a sphere at <paramref name="centre"/>: with the
    /// point-light loop only when one of the frame's point lights reaches it, and given this frame's lighting.
    /// </summary>
    private LitProgram Use(bool isStatic, bool flat, Vector3 centre, float radius)
    {
        // Bit i stands for lightWorld[i], set when the light's range sphere overlaps the object's.
        // Lights 0 and 2 reaching it give binary 101, which is 5.
        var mask = 0;
        for (var i = 0; i < pickedLights; i++)
        {
            var l = lightWorld[i];
            if (Vector3.Distance(centre, new Vector3(l.X, l.Y, l.Z)) < radius + l.W)
            {
                mask |= 1 << i;
            }
        }

        var p = Program(isStatic, flat, shadowsReady, points: mask != 0);
        if (p.Frame != lightingFrame)
        {
            p.Frame = lightingFrame;
            // Forgets last frame's mask. The same bits may now stand for other lights, so an equal
            // mask must not skip the upload.
            p.LightMask = -1;
            p.Set(p.SunDir, frameSunDir);
            p.Set(p.SunColor, frameSunColor);
            p.Set(p.Ambient, frameAmbient);
            p.Set(p.ViewPos, frameEye);
            p.Set(p.FogRange, frameFog);
            p.Set(p.FogColor, frameFogColor);
            if (p.HasShadows)
            {
                Raylib.SetShaderValueMatrix(p.Shader, p.LightViewProj, shadowViewProj);
                Raylib.SetShaderValue(p.Shader, p.ShadowTexel, 1f / shadowMapSize, ShaderUniformDataType.Float);
                // The shadow map travels in the material's metalness slot. It is set again each
                // frame because the sampled texture can switch between the still map and the
                // moving one.
                p.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = ShadowTexture;
            }
        }

        // Neighbouring objects lit by the same lights share one upload. A zero mask needs none, as
        // its variant has no point-light loop.
        if (mask != 0 && mask != p.LightMask)
        {
            HandOverLights(p, mask);
        }

        return p;
    }

    /// <summary>
    /// Packs the masked lights to the front of the scratch arrays: mask 5 puts lights 0 and 2 in
    /// slots 0 and 1 with a count of 2. Positions are mirrored here.
    /// </summary>
    private void HandOverLights(LitProgram p, int mask)
    {
        p.LightMask = mask;
        var count = 0;
        for (var i = 0; i < pickedLights; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                var l = lightWorld[i];
                pointPos[count] = new Vector4(RaylibSpace.Point(new Vector3(l.X, l.Y, l.Z)), l.W);
                pointColor[count] = lightColor[i];
                count++;
            }
        }

        Raylib.SetShaderValue(p.Shader, p.PointCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(p.Shader, p.PointPos, pointPos, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(p.Shader, p.PointColor, pointColor, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>The point lights closest to the eye, nearest first.</summary>
    private int PickPointLights(RenderRegistry registry, Vector3 eye, int max)
    {
        var count = 0;
        var lights = registry.Lights;
        for (var li = 0; li < lights.Count; li++)
        {
            var light = lights[li];
            // The max test also guards the code below: with max 0, nearestDistance[max - 1] would
            // index -1.
            if (max <= 0 || light.Type != LightType.Point || light.Intensity <= 0f || !light.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Squared distance orders lights the same way and saves a square root.
            var d = Vector3.DistanceSquared(eye, light.Transform.Position);
            int at;
            if (count < max)
            {
                at = count++;
            }
            else if (d < nearestDistance[max - 1])
            {
                // The list is full, so the newcomer replaces the farthest light kept.
                at = max - 1;
            }
            else
            {
                continue;
            }

            nearest[at] = light;
            nearestDistance[at] = d;
            // Moves the new entry forward to its place. With squared distances 1, 4, 9 and a new 2
            // at the end, it passes 9 and 4 and stops after 1.
            for (var i = at; i > 0 && nearestDistance[i - 1] > nearestDistance[i]; i--)
            {
                (nearest[i - 1], nearest[i]) = (nearest[i], nearest[i - 1]);
                (nearestDistance[i - 1], nearestDistance[i]) = (nearestDistance[i], nearestDistance[i - 1]);
            }
        }

        return count;
    }

    /// <summary>The sky on a quad just inside the far plane, depth-tested against what is already drawn.</summary>
    private void DrawSky(in ViewInfo view, Material skybox, Light? sun)
    {
        var zenith = skybox.Color;
        var horizon = Color.Lerp(zenith, Color.White, 0.55f);
        // Dividing by 360 rather than 180 turns degrees into radians and halves the angle: a 60
        // degree view gives tan 30, about 0.577.
        var tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var forward = RaylibSpace.Direction(view.Forward);
        var right = RaylibSpace.Direction(view.Right);
        var up = RaylibSpace.Direction(view.Up);
        Raylib.SetShaderValue(sky, skyLoc.Forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.TanHalf, new Vector2(tanY * view.Aspect, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, skyLoc.Zenith, Scaled(zenith, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Horizon, Scaled(horizon, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Ground, Scaled(Color.Lerp(horizon, Color.Black, 0.55f), 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.SunDir, RaylibSpace.Direction(SunDirection(sun)), ShaderUniformDataType.Vec3);
        // Unlike the lit programs, the sky gets the sun's colour without its intensity.
        Raylib.SetShaderValue(sky, skyLoc.SunColor, sun != null ? Scaled(sun.Color, 1f) : Vector3.Zero, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Rotation, skybox.GetFloat("_Rotation") * MathF.PI / 180f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, skyLoc.Exposure, skybox.GetFloat("_Exposure", 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, skyLoc.CloudDrift, skybox.GetFloat("_CloudDrift"), ShaderUniformDataType.Float);

        // At exactly the far distance the quad could be clipped away, so it sits at 98 percent of
        // it. The 1.02 below widens it slightly past the view's edges.
        var d = view.Far * 0.98f;
        var centre = RaylibSpace.Point(view.Position) + (forward * d);
        var across = right * (d * tanY * view.Aspect * 1.02f);
        var tall = up * (d * tanY * 1.02f);
        // Starting shader mode flushes shapes already batched, so the depth and culling changes
        // below do not touch them.
        Raylib.BeginShaderMode(sky);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(0x0007);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(centre - across + tall, 0f, 0f);
        Corner(centre - across - tall, 0f, 1f);
        Corner(centre + across - tall, 1f, 1f);
        Corner(centre + across + tall, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        // Restored only after EndShaderMode, which flushes the batched quad; any earlier and the
        // sky would be drawn with depth writes and culling on.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The texture coordinate must come first, because rlgl stores the current one with each
    /// vertex.
    /// </summary>
    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Alpha is dropped.
    /// </summary>
    private static Vector3 Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>
    /// Looks the uniforms up once, by names that must match the sky shader's. A name not found
    /// gives -1, and setting it then has no effect.
    /// </summary>
    private sealed class SkyLocations(Shader s)
    {
        public int Forward { get; } = Raylib.GetShaderLocation(s, "camForward");

        public int Right { get; } = Raylib.GetShaderLocation(s, "camRight");

        public int Up { get; } = Raylib.GetShaderLocation(s, "camUp");

        public int TanHalf { get; } = Raylib.GetShaderLocation(s, "tanHalf");

        public int Zenith { get; } = Raylib.GetShaderLocation(s, "zenith");

        public int Horizon { get; } = Raylib.GetShaderLocation(s, "horizon");

        public int Ground { get; } = Raylib.GetShaderLocation(s, "groundColor");

        public int SunDir { get; } = Raylib.GetShaderLocation(s, "sunDir");

        public int SunColor { get; } = Raylib.GetShaderLocation(s, "sunColor");

        public int Rotation { get; } = Raylib.GetShaderLocation(s, "rotation");

        public int Exposure { get; } = Raylib.GetShaderLocation(s, "exposure");

        public int CloudDrift { get; } = Raylib.GetShaderLocation(s, "cloudDrift");
    }
}

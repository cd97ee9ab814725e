using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Light = Ridgeport.Platform.Rendering.Light;
using Color = Ridgeport.Platform.Rendering.Color;
using Material = Ridgeport.Platform.Rendering.Material;

namespace Ridgeport.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private readonly SkyLocations skyLoc;
    private readonly Light?[] nearest = new Light?[Shaders.MaxPointLights];
    private readonly float[] nearestDistance = new float[Shaders.MaxPointLights];
    private readonly Vector4[] pointPos = new Vector4[Shaders.MaxPointLights];
    private readonly Vector4[] pointColor = new Vector4[Shaders.MaxPointLights];

    /// <summary>The sun's direction (where its light travels) in the game's world; straight down and off without a sun.</summary>
    private static Vector3 SunDirection(Light? sun) => sun != null ? Vector3.Normalize(sun!.Transform.Forward) : -Vector3.UnitY;

    private void SetLighting(RenderRegistry registry, in ViewInfo view)
    {
        var sun = registry.Sun;
        var sunColor = sun != null ? Scaled(sun!.Color, sun.Intensity) : Vector3.Zero;
        Raylib.SetShaderValue(lit, loc.SunDir, RaylibSpace.Direction(SunDirection(sun)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, loc.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, loc.Ambient, Scaled(RenderSettings.AmbientLight, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, loc.ViewPos, RaylibSpace.Point(view.Position), ShaderUniformDataType.Vec3);

        var fog = RenderSettings.Fog ? new Vector3(Math.Min(RenderSettings.FogStartDistance, view.Far * 0.5f), view.Far, 1f) : new Vector3(0f, 1f, 0f);
        Raylib.SetShaderValue(lit, loc.FogRange, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, loc.FogColor, Scaled(RenderSettings.FogColor, 1f), ShaderUniformDataType.Vec3);

        var count = PickPointLights(registry, view.Position, Math.Min(QualitySettings.Current.PixelLightCount, Shaders.MaxPointLights));
        for (var i = 0; i < count; i++)
        {
            var l = nearest[i]!;
            var p = RaylibSpace.Point(l.Transform.Position);
            pointPos[i] = new Vector4(p, Math.Max(0.01f, l.Range));
            pointColor[i] = new Vector4(Scaled(l.Color, l.Intensity), 1f);
        }

        Raylib.SetShaderValue(lit, loc.PointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(lit, loc.PointPos, pointPos, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(lit, loc.PointColor, pointColor, ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>The point lights closest to the eye, nearest first.</summary>
    private int PickPointLights(RenderRegistry registry, Vector3 eye, int max)
    {
        var count = 0;
        foreach (var light in registry.Lights)
        {
            if (max <= 0 || light.Type != LightType.Point || light.Intensity <= 0f || !light.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(eye, light.Transform.Position);
            int at;
            if (count < max)
            {
                at = count++;
            }
            else if (d < nearestDistance[max - 1])
            {
                at = max - 1;
            }
            else
            {
                continue;
            }

            nearest[at] = light;
            nearestDistance[at] = d;
            for (var i = at; i > 0 && nearestDistance[i - 1] > nearestDistance[i]; i--)
            {
                (nearest[i - 1], nearest[i]) = (nearest[i], nearest[i - 1]);
                (nearestDistance[i - 1], nearestDistance[i]) = (nearestDistance[i], nearestDistance[i - 1]);
            }
        }

        return count;
    }

    private void DrawSky(in ViewInfo view, Material skybox, Light? sun, int width, int height)
    {
        var zenith = skybox.Color;
        var horizon = Color.Lerp(zenith, Color.White, 0.55f);
        var tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(sky, skyLoc.Forward, RaylibSpace.Direction(view.Forward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Right, RaylibSpace.Direction(view.Right), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Up, RaylibSpace.Direction(view.Up), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.TanHalf, new Vector2(tanY * view.Aspect, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, skyLoc.Zenith, Scaled(zenith, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Horizon, Scaled(horizon, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Ground, Scaled(Color.Lerp(horizon, Color.Black, 0.55f), 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.SunDir, RaylibSpace.Direction(SunDirection(sun)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.SunColor, sun != null ? Scaled(sun!.Color, 1f) : Vector3.Zero, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Rotation, skybox.GetFloat("_Rotation") * MathF.PI / 180f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, skyLoc.Exposure, skybox.GetFloat("_Exposure", 1f), ShaderUniformDataType.Float);

        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.BeginShaderMode(sky);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static Vector3 Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    private sealed class LitLocations(Shader s)
    {
        public int ViewPos { get; } = Raylib.GetShaderLocation(s, "viewPos");

        public int SunDir { get; } = Raylib.GetShaderLocation(s, "sunDir");

        public int SunColor { get; } = Raylib.GetShaderLocation(s, "sunColor");

        public int Ambient { get; } = Raylib.GetShaderLocation(s, "ambient");

        public int PointPos { get; } = Raylib.GetShaderLocation(s, "pointPos");

        public int PointColor { get; } = Raylib.GetShaderLocation(s, "pointColor");

        public int PointCount { get; } = Raylib.GetShaderLocation(s, "pointCount");

        public int FogColor { get; } = Raylib.GetShaderLocation(s, "fogColor");

        public int FogRange { get; } = Raylib.GetShaderLocation(s, "fogRange");

        public int Emission { get; } = Raylib.GetShaderLocation(s, "emission");

        public int Gloss { get; } = Raylib.GetShaderLocation(s, "gloss");

        public int ShadowsOn { get; } = Raylib.GetShaderLocation(s, "shadowsOn");

        public int ShadowTexel { get; } = Raylib.GetShaderLocation(s, "shadowTexel");

        public int LightViewProj { get; } = Raylib.GetShaderLocation(s, "lightViewProj");
    }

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
    }
}

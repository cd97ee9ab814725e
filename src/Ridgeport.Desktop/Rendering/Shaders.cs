namespace Ridgeport.Desktop.Rendering;

/// <summary>The GLSL programs of the desktop renderer (OpenGL 3.3 core).</summary>
internal static class Shaders
{
    public const int MaxPointLights = 4;

    /// <summary>
    /// The lit program's source with its switches: STATIC for merged geometry already in world space
    /// (no model or normal matrix), FLAT for merged flat faces (each triangle's last corner carries
    /// its face's normal, read without interpolation, so the light is worked out once a corner rather
    /// than once a pixel), SHADOWS for the sun's shadow lookup, POINTS for point lights (geometry that
    /// no point light reaches is drawn without the loop). Fog goes by depth from the eye. Under a software rasteriser each value handed from corners to pixels
    /// costs, so the programs hand over as few as they can.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(bool isStatic, bool flat, bool shadows, bool points)
    {
        var header = "#version 330\n#define STATIC " + (isStatic ? "1" : "0") + "\n#define FLAT " + (flat ? "1" : "0")
            + "\n#define SHADOWS " + (shadows ? "1" : "0") + "\n#define POINTS " + (points ? "1" : "0") + "\n";
        return (header + LitVertexBody, header + LitFragmentBody);
    }

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float emission;
        uniform vec3 fogRange;
        out vec3 fragPosition;
        out float fragFog;
        #if FLAT
        flat out vec3 fragNormal;
        // What the face gives back of ambient light (and of the sun, when no shadow can fall on it),
        // and the share of the sun and of point lights it takes.
        flat out vec3 faceLit;
        flat out vec3 faceSun;
        flat out vec3 faceTakes;
        #else
        out vec3 fragNormal;
        out vec4 fragColor;
        #endif
        #if SHADOWS
        out vec3 fragShadow;
        #if FLAT
        uniform float shadowTexel;
        flat out float faceBias;
        #endif
        #endif
        void main()
        {
        #if STATIC
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = vertexNormal;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
        #endif
            fragPosition = world.xyz;
        #if FLAT
            if (dot(n, viewPos - world.xyz) < 0.0) n = -n;
            fragNormal = n;
            vec3 albedo = vertexColor.rgb * colDiffuse.rgb;
            float selfLit = max(emission, 1.0 - vertexColor.a);
            faceTakes = albedo * (1.0 - selfLit);
            faceSun = faceTakes * sunColor * max(dot(n, -sunDir), 0.0);
            faceLit = albedo * selfLit + faceTakes * ambient * (0.8 + 0.2 * n.y);
        #if !SHADOWS
            faceLit += faceSun;
        #endif
        #else
            fragNormal = n;
            fragColor = vertexColor;
        #endif
        #if SHADOWS
            // The sun's view is orthographic (w stays 1), so the corners hand over the point's place in
            // the map and its depth there, and no pixel divides.
            fragShadow = (lightViewProj * world).xyz * 0.5 + 0.5;
        #if FLAT
            faceBias = max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0008) * shadowTexel * 2048.0;
        #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);

            // Fog by depth from the eye (gl_Position.w) changes evenly across a triangle, so the
            // corners' values interpolate exactly; only the clamp is left to the pixels.
            fragFog = fogRange.z > 0.0 ? (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001) : -1.0;
        }
        """;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in float fragFog;
        #if FLAT
        flat in vec3 fragNormal;
        flat in vec3 faceLit;
        flat in vec3 faceSun;
        flat in vec3 faceTakes;
        #else
        in vec3 fragNormal;
        in vec4 fragColor;
        #endif
        #if SHADOWS
        in vec3 fragShadow;
        uniform sampler2DShadow texture1;
        #if FLAT
        flat in float faceBias;
        #else
        uniform float shadowTexel;
        #endif
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        uniform int pointCount;
        uniform vec3 fogColor;
        uniform float emission;
        uniform float gloss;
        out vec4 finalColor;

        float shadowFactor(vec3 n)
        {
        #if SHADOWS
            // Coarser maps cover more depth per texel, so the bias grows with the texel (tuned at 2048);
            // a flat face's is worked out once a triangle.
        #if FLAT
            float bias = faceBias;
        #else
            float bias = max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0008) * shadowTexel * 2048.0;
        #endif
            // One read compares the 2 x 2 texels around the point and blends the results by distance:
            // soft edges for the price of a single lookup, which a software rasteriser pays for on
            // every sunlit pixel. Past the map's edges its border reads as lit, so no pixel tests
            // whether it is inside.
            return texture(texture1, vec3(fragShadow.xy, fragShadow.z - bias));
        #else
            return 1.0;
        #endif
        }

        vec3 pointLight(vec3 n)
        {
            vec3 light = vec3(0.0);
        #if POINTS
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPos[i].xyz - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                light += pointColor[i].rgb * max(dot(n, d / max(dist, 0.0001)), 0.0) * fade * fade;
            }
        #endif
            return light;
        }

        void main()
        {
            float haze = clamp(fragFog, 0.0, 1.0);
        #if FLAT
            vec3 n = fragNormal;
            vec3 color = faceLit;
        #if SHADOWS
            if (faceSun.r + faceSun.g + faceSun.b > 0.0) color += faceSun * shadowFactor(n);
        #endif
        #if POINTS
            color += faceTakes * pointLight(n);
        #endif
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 albedo = fragColor.rgb * colDiffuse.rgb;
            float selfLit = max(emission, 1.0 - fragColor.a);
            float sun = max(dot(n, -sunDir), 0.0);
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * sun * (sun > 0.0 ? shadowFactor(n) : 1.0) + pointLight(n);
            vec3 color = albedo * mix(light, vec3(1.0), selfLit);

            // Self-lit things (target beams, lamps) shine through the haze at half its strength.
            haze *= 1.0 - 0.5 * selfLit;
        #endif
        #if !STATIC
            // Merged geometry has no shine, so its programs leave the highlight out altogether.
            if (gloss > 0.0)
            {
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(v - sunDir);
                color += sunColor * pow(max(dot(n, h), 0.0), 8.0 + gloss * 56.0) * gloss;
            }
        #endif
            finalColor = vec4(mix(color, fogColor, haze), colDiffuse.a);
        }
        """;

    /// <summary>
    /// The UI's program: a UI colour is the same at every corner of a shape, and a 2D view needs no
    /// perspective, so neither is interpolated (cheaper for a software rasteriser to set up).
    /// </summary>
    public const string UiVertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        noperspective out vec2 uv;
        flat out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    public const string UiFragment = """
        #version 330
        noperspective in vec2 uv;
        flat in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, uv) * tint; }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky behind everything: a ray per pixel from the camera basis, a gradient, the sun and clouds drifting by "cloudDrift".</summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float rotation;
        uniform float exposure;
        uniform float cloudDrift;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }

        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float up = dir.y;
            vec3 color = up > 0.0 ? mix(horizon, zenith, pow(up, 0.6)) : mix(horizon, groundColor, clamp(-up * 4.0, 0.0, 1.0));
            float s = cos(rotation);
            float c = sin(rotation);
            vec3 turned = vec3(dir.x * s - dir.z * c, dir.y, dir.x * c + dir.z * s);
            vec3 sunTurned = -sunDir;
            float sunAmount = max(dot(dir, sunTurned), 0.0);
            color += sunColor * (pow(sunAmount, 900.0) * 1.5 + pow(sunAmount, 12.0) * 0.18);
            if (up > 0.02)
            {
                // The clouds drift with the wind, along one way across the sky.
                vec2 p = turned.xz / (up + 0.15) * 1.6 + vec2(cloudDrift, cloudDrift * 0.35);
                float cloud = noise(p) * 0.65 + noise(p * 2.7) * 0.35;
                cloud = smoothstep(0.55, 0.8, cloud) * smoothstep(0.02, 0.2, up);
                color = mix(color, vec3(1.0), cloud * 0.75);
            }
            finalColor = vec4(color * exposure, 1.0);
        }
        """;

    /// <summary>
    /// Fast approximate anti-aliasing over the finished 3D picture: edges are blended with two
    /// filtered reads along them. A software rasteriser runs both sides of a branch that differs
    /// between neighbouring pixels, so every pixel pays for the edge reads; two of them instead of
    /// four (the wider blur of long shallow edges) took a fifth off the pass at no visible cost.
    /// </summary>
    public const string FxaaFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 at = ivec2(fragTexCoord / texel);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, at, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (lmax - lmin < max(0.0312, lmax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord - dir * (1.0 / 6.0)).rgb + texture(texture0, fragTexCoord + dir * (1.0 / 6.0)).rgb);
            finalColor = vec4(a, 1.0);
        }
        """;
}

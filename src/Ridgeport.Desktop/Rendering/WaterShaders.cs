namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The water program: the surface's own colour (darker where it is deep, from its corners), lit by the
/// sun and the ambient light through ripples that drift with "waveTime", a sky tint at grazing angles
/// and the sun's glint. DETAIL (Medium and High) shapes the ripples from moving noise; without it (Low)
/// two crossed sine swells do, a handful of operations a pixel.
/// </summary>
internal static class WaterShaders
{
    public static (string Vertex, string Fragment) Water(bool detail)
    {
        var header = "#version 330\n#define DETAIL " + (detail ? "1" : "0") + "\n";
        return (header + VertexBody, header + FragmentBody);
    }

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 fogRange;
        out vec3 fragPosition;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragFog = fogRange.z > 0.0 ? (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001) : -1.0;
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec4 fragColor;
        in float fragFog;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 skyColor;
        uniform float waveTime;
        out vec4 finalColor;

        #if DETAIL
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        #endif

        void main()
        {
            vec2 p = fragPosition.xz;
        #if DETAIL
            vec2 a = p * 0.45 + vec2(waveTime * 0.55, waveTime * 0.2);
            float h = noise(a);
            vec3 n = normalize(vec3((h - noise(a + vec2(0.3, 0.0))) * 0.9, 1.0, (h - noise(a + vec2(0.0, 0.3))) * 0.9));
            float swell = sin(p.x * 1.3 + p.y * 0.4 - waveTime * 2.1);
            n = normalize(n + vec3(swell * 0.05, 0.0, swell * 0.03));
        #else
            float w = sin(p.x * 0.9 + waveTime * 1.7) * sin(p.y * 0.55 - waveTime * 1.3);
            vec3 n = normalize(vec3(w * 0.14, 1.0, w * 0.09));
        #endif
            vec3 v = normalize(viewPos - fragPosition);
            vec3 albedo = fragColor.rgb * colDiffuse.rgb;
            vec3 color = albedo * (ambient + sunColor * max(dot(n, -sunDir), 0.0) * 0.75);
            float grazing = 1.0 - max(dot(n, v), 0.0);
            color = mix(color, skyColor, grazing * grazing * grazing * 0.55);
            vec3 halfway = normalize(v - sunDir);
            color += sunColor * pow(max(dot(n, halfway), 0.0), 80.0) * 0.7;
            finalColor = vec4(mix(color, fogColor, clamp(fragFog, 0.0, 1.0)), 1.0);
        }
        """;
}

using System.Numerics;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// GLSL 330 sources of the world shader: Lambert light from one direction plus ambient, lit
/// from whichever side faces the camera (the game's meshes are not all closed or consistently
/// wound), and a sheen on near-black colours so their shape shows. A material's pattern (stripes
/// or dots) is laid over its colour as lighter or darker bands, on the object's own surface in
/// world-sized units, so it turns and moves with the object. Two vertex stages: one object per draw (colour in a uniform), or many per draw, each
/// instance's colour and pattern riding in the unused bottom row of its model matrix (see <see cref="DrawBatch"/>).
/// </summary>
internal static class Shaders
{
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 objectColor;
        uniform float unlit;
        uniform float pattern;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;
        out vec3 fragSurface;
        out vec3 fragSurfaceNormal;
        flat out float fragPattern;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = objectColor;
            fragUnlit = unlit;
            vec3 size = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragSurface = vertexPosition * size;
            fragSurfaceNormal = vertexNormal / max(size, vec3(1e-6));
            fragPattern = pattern;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;
        out vec3 fragSurface;
        out vec3 fragSurfaceNormal;
        flat out float fragPattern;
        void main()
        {
            vec4 extra = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            mat4 model = instanceTransform;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The cofactor matrix is the inverse transpose scaled by the determinant: the same
            // direction once normalised (and turned to the camera), without an inverse per vertex.
            mat3 m = mat3(model);
            fragNormal = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal;
            // alpha + 2 when unlit + 4 x pattern
            fragPattern = floor(extra.a / 4.0);
            float rest = extra.a - 4.0 * fragPattern;
            fragUnlit = rest >= 2.0 ? 1.0 : 0.0;
            fragColor = vec4(extra.rgb, rest - 2.0 * fragUnlit);
            vec3 size = vec3(length(m[0]), length(m[1]), length(m[2]));
            fragSurface = vertexPosition * size;
            fragSurfaceNormal = vertexNormal / max(size, vec3(1e-6));
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragUnlit;
        in vec3 fragSurface;
        in vec3 fragSurfaceNormal;
        flat in float fragPattern;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float ambient;
        out vec4 finalColor;
        // 1 on the pattern's marks, 0 between them: 1 stripes, 2 dots, laid on the face's main plane.
        float patternMark(float kind)
        {
            vec3 a = abs(fragSurfaceNormal);
            vec2 uv = a.x >= a.y && a.x >= a.z ? fragSurface.yz : (a.y >= a.z ? fragSurface.xz : fragSurface.xy);
            if (kind < 1.5)
            {
                float s = (uv.x + uv.y) * 1.4;
                float w = fwidth(s);
                return smoothstep(0.5 - w, 0.5 + w, abs(fract(s) - 0.5) * 2.0);
            }
            vec2 cell = uv * 1.6;
            float w = fwidth(cell.x) + fwidth(cell.y);
            return 1.0 - smoothstep(0.27 - w, 0.27 + w, length(fract(cell) - 0.5));
        }
        void main()
        {
            vec3 albedo = fragColor.rgb;
            if (fragPattern > 0.5)
            {
                // Marks in lightness, not hue: dark on a light colour, light on a dark one.
                float lum = dot(albedo, vec3(0.299, 0.587, 0.114));
                vec3 mark = lum > 0.45 ? albedo * 0.3 : mix(albedo, vec3(1.0), 0.55);
                albedo = mix(albedo, mark, patternMark(fragPattern));
            }
            if (fragUnlit > 0.5) { finalColor = vec4(albedo, fragColor.a); return; }
            vec3 n = fragNormal;
            if (dot(n, n) < 1e-12) n = vec3(0.0, 1.0, 0.0);
            n = normalize(n);
            if (dot(n, viewPosition - fragPosition) < 0.0) n = -n;
            float diffuse = max(dot(n, lightDirection), 0.0);
            float light = min(ambient + (1.0 - ambient) * 1.1 * diffuse, 1.0);
            vec3 lit = albedo * light;
            // Near-black albedo would stay a flat hole whatever the light does: give it a cool
            // sheen that follows the light and brightens towards the outline. Fades out by a
            // luminance of 0.3, so bright and mid colours are drawn exactly as before.
            float dark = 1.0 - smoothstep(0.0, 0.3, dot(albedo, vec3(0.299, 0.587, 0.114)));
            if (dark > 0.0)
            {
                float facing = max(dot(n, normalize(viewPosition - fragPosition)), 0.0);
                float rim = (1.0 - facing) * (1.0 - facing);
                lit += vec3(0.40, 0.44, 0.56) * dark * (0.08 + 0.32 * diffuse + 0.50 * rim);
            }
            finalColor = vec4(lit, fragColor.a);
        }
        """;

    /// <summary>
    /// The fragment shader's colour for an upward face seen edge-on at the horizon (diffuse from
    /// straight up, full outline sheen), so a flat fill there meets the drawn ground without a seam.
    /// </summary>
    public static Vector3 AtHorizon(Vector3 albedo, Vector3 lightDirection, float ambient)
    {
        float diffuse = MathF.Max(lightDirection.Y, 0f);
        var lit = albedo * MathF.Min(ambient + (1f - ambient) * 1.1f * diffuse, 1f);
        float t = Math.Clamp(Vector3.Dot(albedo, new Vector3(0.299f, 0.587f, 0.114f)) / 0.3f, 0f, 1f);
        float dark = 1f - t * t * (3f - 2f * t);
        if (dark > 0f) lit += new Vector3(0.40f, 0.44f, 0.56f) * dark * (0.08f + 0.32f * diffuse + 0.50f);
        return Vector3.Min(lit, Vector3.One);
    }
}

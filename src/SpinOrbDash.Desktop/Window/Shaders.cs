using System.Numerics;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// GLSL 330 sources of the world shader: Lambert light from one direction plus ambient, lit
/// from whichever side faces the camera (the game's meshes are not all closed or consistently
/// wound; a closed mesh wound outwards is drawn with back faces culled, so its normals are taken as they
/// are), and a sheen on near-black colours so their shape shows. A material's pattern (stripes
/// or dots) is laid over its colour as lighter or darker bands, on the object's own surface in
/// world-sized units, so it turns and moves with the object. Two vertex stages: one object per draw (colour in a uniform), or many per draw, each
/// instance's colour and pattern riding in the unused bottom row of its model matrix (see <see cref="DrawBatch"/>).
/// The pattern and the sheen are compiled in only where a draw needs them (<see cref="Variant"/>): a CPU
/// rasteriser runs both sides of a branch, so code a draw cannot use still costs on every pixel.
/// </summary>
internal static class Shaders
{
    private const string Version = "#version 330\n";

    // What both vertex stages hand the fragment stage about an object's colour: constant over the
    // object (flat), with the pattern's mark colour and the luminances the sheen fades by worked out once.
    private const string VertexStyle = """
        flat out vec4 fragColor;
        flat out float fragUnlit;
        #ifdef PATTERN
        out vec3 fragSurface;
        out vec3 fragSurfaceNormal;
        flat out float fragPattern;
        flat out vec3 fragMark;
        #endif
        #ifdef SHEEN
        flat out vec2 fragLuminance;
        #endif
        void passStyle(vec4 color, float unlitFlag, float pattern, vec3 size, vec3 position, vec3 normal)
        {
            fragColor = color;
            fragUnlit = unlitFlag;
            const vec3 weights = vec3(0.299, 0.587, 0.114);
            float lum = dot(color.rgb, weights);
            // Marks in lightness, not hue: dark on a light colour, light on a dark one.
            vec3 mark = lum > 0.45 ? color.rgb * 0.3 : mix(color.rgb, vec3(1.0), 0.55);
            #ifdef PATTERN
            fragPattern = pattern;
            fragMark = mark;
            fragSurface = position * size;
            fragSurfaceNormal = normal / max(size, vec3(1e-6));
            #endif
            #ifdef SHEEN
            fragLuminance = vec2(lum, dot(mark, weights));
            #endif
        }

        """;

    public const string SingleVertex = Version + VertexStyle + """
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
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            vec3 size = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            passStyle(objectColor, unlit, pattern, size, vertexPosition, vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = Version + VertexStyle + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        #if defined(TWO_SIDED) || defined(SHEEN)
        out vec3 fragPosition;
        #endif
        out vec3 fragNormal;
        void main()
        {
            vec4 extra = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            mat4 model = instanceTransform;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            #if defined(TWO_SIDED) || defined(SHEEN)
            fragPosition = world.xyz;
            #endif
            // The cofactor matrix is the inverse transpose scaled by the determinant: the same
            // direction once normalised (and turned to the camera), without an inverse per vertex.
            mat3 m = mat3(model);
            fragNormal = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal;
            // alpha + 2 when unlit + 4 x pattern
            float pattern = floor(extra.a / 4.0);
            float rest = extra.a - 4.0 * pattern;
            float unlitFlag = rest >= 2.0 ? 1.0 : 0.0;
            vec3 size = vec3(length(m[0]), length(m[1]), length(m[2]));
            passStyle(vec4(extra.rgb, rest - 2.0 * unlitFlag), unlitFlag, pattern, size, vertexPosition, vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = Version + """
        #if defined(TWO_SIDED) || defined(SHEEN)
        in vec3 fragPosition;
        #endif
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in float fragUnlit;
        #ifdef PATTERN
        in vec3 fragSurface;
        in vec3 fragSurfaceNormal;
        flat in float fragPattern;
        flat in vec3 fragMark;
        #endif
        #ifdef SHEEN
        flat in vec2 fragLuminance;
        #endif
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float ambient;
        out vec4 finalColor;
        #ifdef PATTERN
        // 1 on the pattern's marks, 0 between them: 1 stripes, 2 dots, laid on the face's main plane.
        float patternMark(float kind)
        {
            vec3 a = abs(fragSurfaceNormal);
            vec2 uv = a.x >= a.y && a.x >= a.z ? fragSurface.yz : (a.y >= a.z ? fragSurface.xz : fragSurface.xy);
            #ifdef STRIPES
            float s = (uv.x + uv.y) * 1.4;
            float ws = fwidth(s);
            float stripes = smoothstep(0.5 - ws, 0.5 + ws, abs(fract(s) - 0.5) * 2.0);
            #endif
            #ifdef DOTS
            vec2 cell = uv * 1.6;
            float wd = fwidth(cell.x) + fwidth(cell.y);
            float dots = 1.0 - smoothstep(0.27 - wd, 0.27 + wd, length(fract(cell) - 0.5));
            #endif
            #if defined(STRIPES) && defined(DOTS)
            return kind < 1.5 ? stripes : dots;
            #elif defined(STRIPES)
            return stripes;
            #else
            return dots;
            #endif
        }
        #endif
        void main()
        {
            vec3 albedo = fragColor.rgb;
            float marked = 0.0;
            #ifdef PATTERN
            if (fragPattern > 0.5)
            {
                marked = patternMark(fragPattern);
                albedo = mix(albedo, fragMark, marked);
            }
            #endif
            if (fragUnlit > 0.5) { finalColor = vec4(albedo, fragColor.a); return; }
            vec3 n = fragNormal;
            if (dot(n, n) < 1e-12) n = vec3(0.0, 1.0, 0.0);
            n = normalize(n);
            #if defined(TWO_SIDED) || defined(SHEEN)
            vec3 toEye = viewPosition - fragPosition;
            float towards = dot(n, toEye);
            #endif
            #ifdef TWO_SIDED
            // Drawn from both sides: lit on the side the camera sees.
            if (towards < 0.0) { n = -n; towards = -towards; }
            #endif
            float diffuse = max(dot(n, lightDirection), 0.0);
            float light = min(ambient + (1.0 - ambient) * 1.1 * diffuse, 1.0);
            vec3 lit = albedo * light;
            #ifdef SHEEN
            // Near-black albedo would stay a flat hole whatever the light does: give it a cool
            // sheen that follows the light and brightens towards the outline. Fades out by a
            // luminance of 0.3, so bright and mid colours are drawn exactly as before. Luminance
            // is linear in the colour, so a pattern's blend of colour and mark blends the two.
            float dark = 1.0 - smoothstep(0.0, 0.3, mix(fragLuminance.x, fragLuminance.y, marked));
            if (dark > 0.0)
            {
                float facing = max(towards * inversesqrt(max(dot(toEye, toEye), 1e-30)), 0.0);
                float rim = (1.0 - facing) * (1.0 - facing);
                lit += vec3(0.40, 0.44, 0.56) * dark * (0.08 + 0.32 * diffuse + 0.50 * rim);
            }
            #endif
            finalColor = vec4(lit, fragColor.a);
        }
        """;

    /// <summary>What a draw's objects need of the shader: each pattern's marks, the sheen of dark colours, and
    /// lighting from whichever side faces the camera (a mesh drawn from both sides).</summary>
    [Flags]
    public enum Variant { Plain = 0, Stripes = 1, Dots = 2, Sheen = 4, TwoSided = 8, Full = Stripes | Dots | Sheen | TwoSided }

    /// <summary>A source with the variant's switches put after its version line.</summary>
    public static string With(string source, Variant variant)
    {
        if (variant == Variant.Plain) return source;
        var defines = ((variant & (Variant.Stripes | Variant.Dots)) != 0 ? "#define PATTERN\n" : "")
            + ((variant & Variant.Stripes) != 0 ? "#define STRIPES\n" : "") + ((variant & Variant.Dots) != 0 ? "#define DOTS\n" : "")
            + ((variant & Variant.Sheen) != 0 ? "#define SHEEN\n" : "") + ((variant & Variant.TwoSided) != 0 ? "#define TWO_SIDED\n" : "");
        int line = source.IndexOf('\n') + 1;
        return source[..line] + defines + source[line..];
    }

    /// <summary>The parts of the shader an object of this colour and pattern shows: its pattern's marks, and
    /// the sheen for a lit colour (or its marks) darker than the sheen's fade, as the shaders work it out.</summary>
    public static Variant Needs(Vector3 albedo, int pattern, bool unlit)
    {
        var variant = pattern <= 0 ? Variant.Plain : pattern == 1 ? Variant.Stripes : Variant.Dots;
        if (unlit) return variant;
        float lum = Luminance(albedo);
        bool dark = lum < SheenFade;
        if (pattern > 0)
        {
            var mark = lum > 0.45f ? albedo * 0.3f : Vector3.Lerp(albedo, Vector3.One, 0.55f);
            dark |= Luminance(mark) < SheenFade;
        }
        return dark ? variant | Variant.Sheen : variant;
    }

    private const float SheenFade = 0.3f;
    private static float Luminance(Vector3 c) => Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));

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

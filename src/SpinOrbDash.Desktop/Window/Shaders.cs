namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// GLSL 330 sources of the world shader: Lambert light from one direction plus ambient, lit
/// from whichever side faces the camera (the game's meshes are not all closed or consistently
/// wound). Two vertex stages: one object per draw (colour in a uniform), or many per draw, each
/// instance's colour riding in the unused bottom row of its model matrix (see <see cref="DrawBatch"/>).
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = objectColor;
            fragUnlit = unlit;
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
            fragUnlit = extra.a >= 2.0 ? 1.0 : 0.0;
            fragColor = vec4(extra.rgb, extra.a - 2.0 * fragUnlit);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragUnlit;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            if (fragUnlit > 0.5) { finalColor = fragColor; return; }
            vec3 n = fragNormal;
            if (dot(n, n) < 1e-12) n = vec3(0.0, 1.0, 0.0);
            n = normalize(n);
            if (dot(n, viewPosition - fragPosition) < 0.0) n = -n;
            float light = min(ambient + (1.0 - ambient) * 1.1 * max(dot(n, lightDirection), 0.0), 1.0);
            finalColor = vec4(fragColor.rgb * light, fragColor.a);
        }
        """;
}

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// The two small shaders of the world. Both take one model matrix per instance; the lit one finds each
/// instance's colour in the matrix's projective row (always 0, 0, 0, 1 for a placement), so one instanced draw
/// can give every copy of a shape its own colour. Triangles are thrown away by moving all three corners off
/// screen, which works because the three share one face normal.
/// </summary>
public static class RaylibWorldShaders
{
    /// <summary>
    /// A face normal to world space through the cofactor matrix (the inverse transpose up to the determinant,
    /// whose sign it keeps), far cheaper per corner than an inverse on a software rasteriser.
    /// </summary>
    private const string FaceNormal = """
        vec3 FaceNormal(mat3 m, vec3 normal)
        {
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = cofactor * normal * sign(dot(m[0], cross(m[1], m[2])));
            return dot(n, n) > 0.0 ? normalize(n) : vec3(0.0, 1.0, 0.0);
        }
        """;

    /// <summary>Flat sun-and-sky shading: Lambert from the sun plus a sky term brighter on upward faces, plus emission.</summary>
    public static readonly string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform float ambient;
        uniform float diffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform int frontOnly;
        uniform vec3 viewForward;
        flat out vec4 shade;
        NORMAL
        void main()
        {
            mat4 model = instanceTransform;
            vec4 color = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec3 n = FaceNormal(mat3(model), vertexNormal);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
            if (frontOnly != 0 && dot(n, viewForward) > 0.0)
            {
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
            }

            if (unlit != 0)
            {
                shade = color;
                return;
            }

            float sun = max(0.0, dot(n, -sunDirection)) * diffuse;
            float sky = ambient * (0.82 + 0.18 * n.y);
            vec3 rgb = color.rgb * (sunColor * sun + skyColor * sky) + emission;
            shade = vec4(clamp(rgb, 0.0, 1.0), color.a);
        }
        """.Replace("NORMAL", FaceNormal);

    public const string LitFragment = """
        #version 330
        flat in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    /// <summary>
    /// Planar shadows: the sun-facing triangles of each (convex) part, pushed along the light onto the ground
    /// plane, cover its shadow exactly once, so one see-through colour gives an even shade. They are pulled a
    /// little towards the camera so that they sit on top of streets and squares lying just above the ground.
    /// </summary>
    public static readonly string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform float planeY;
        uniform vec3 bias;
        NORMAL
        void main()
        {
            vec3 n = FaceNormal(mat3(instanceTransform), vertexNormal);
            if (dot(n, sunDirection) >= 0.0)
            {
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
                return;
            }

            vec3 v = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
            vec3 p = v + sunDirection * max(0.0, (v.y - planeY) / -sunDirection.y);
            p.y = planeY;
            gl_Position = mvp * vec4(p + bias, 1.0);
        }
        """.Replace("NORMAL", FaceNormal);

    public const string ShadowFragment = """
        #version 330
        uniform vec4 shadowColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = shadowColor;
        }
        """;
}

using System.Numerics;
using Raylib_cs;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>
/// The mesh shaders, lit (a soft sky term plus one key light from the upper left) and unlit (the plain colour), each
/// in a single-object form and an instanced form that takes one model matrix per instance. All take the material
/// colour from raylib's diffuse colour.
/// </summary>
internal sealed class Shaders : IDisposable
{
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float key = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 shade = colDiffuse.rgb * (0.36 + 0.24 * sky + 0.46 * key);
            finalColor = vec4(min(shade, vec3(1.0)), colDiffuse.a);
        }
        """;

    private const string UnlitFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;

    /// <summary>Where the key light shines to, in raylib's world: down, to the right and away from the viewer's top.</summary>
    private static readonly Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public Shaders()
    {
        Lit = Load(SingleVertex, LitFragment);
        Unlit = Load(SingleVertex, UnlitFragment);
        LitInstanced = LoadInstanced(LitFragment);
        UnlitInstanced = LoadInstanced(UnlitFragment);
    }

    public Shader Lit { get; }

    public Shader Unlit { get; }

    public Shader LitInstanced { get; }

    public Shader UnlitInstanced { get; }

    public void Dispose()
    {
        foreach (var shader in new[] { Lit, Unlit, LitInstanced, UnlitInstanced })
        {
            Raylib.UnloadShader(shader);
        }
    }

    private static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        var light = Raylib.GetShaderLocation(shader, "lightDirection");
        if (light >= 0)
        {
            Raylib.SetShaderValue(shader, light, _lightDirection, ShaderUniformDataType.Vec3);
        }

        return shader;
    }

    /// <summary>Raylib feeds instance matrices to the attribute at the model-matrix location.</summary>
    private static unsafe Shader LoadInstanced(string fragment)
    {
        var shader = Load(InstancedVertex, fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>
/// The two mesh shaders: lit (a soft sky term plus one key light from the upper left) and unlit (the plain colour).
/// Both take the material colour from raylib's diffuse colour.
/// </summary>
internal sealed class Shaders : IDisposable
{
    private const string Vertex = """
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
        Lit = Raylib.LoadShaderFromMemory(Vertex, LitFragment);
        Unlit = Raylib.LoadShaderFromMemory(Vertex, UnlitFragment);
        Raylib.SetShaderValue(Lit, Raylib.GetShaderLocation(Lit, "lightDirection"), _lightDirection, ShaderUniformDataType.Vec3);
    }

    public Shader Lit { get; }

    public Shader Unlit { get; }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Unlit);
    }
}

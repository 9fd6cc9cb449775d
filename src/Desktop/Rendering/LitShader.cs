using System.Numerics;
using Pomewright.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Flat lighting for the town: one sun (direction, colour × intensity) plus an ambient fill that runs
/// from the light's own ambient on downward faces to the sky's on upward ones. Part colours come in as
/// vertex colours and the renderer's tint as the material colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Every face carries its own normal, so lighting each vertex gives the same flat shading as lighting
    // each pixel, at a fraction of the cost on a software rasteriser.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 groundAmbient;
        uniform vec3 skyAmbient;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            vec4 baseColor = vertexColor * colDiffuse;
            fragColor = vec4(baseColor.rgb * (ambient + lightColor * sun), baseColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _groundAmbient;
    private readonly int _skyAmbient;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        IsLit = IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) Log.Error("The lighting shader did not compile; the town is drawn unlit.");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _groundAmbient = GetShaderLocation(Shader, "groundAmbient");
        _skyAmbient = GetShaderLocation(Shader, "skyAmbient");
    }

    public Shader Shader { get; }
    public bool IsLit { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 groundAmbient, Vector3 skyAmbient)
    {
        if (!IsLit) return;
        SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (IsLit) UnloadShader(Shader);
    }
}

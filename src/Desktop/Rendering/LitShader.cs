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
    // The lighting both vertex shaders share: one sun plus an ambient fill from ground to sky, lighting
    // the part's vertex colour under the renderer's tint. It follows the shader's inputs.
    private const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 groundAmbient;
        uniform vec3 skyAmbient;
        out vec4 fragColor;
        vec4 lit(vec3 n)
        {
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            vec4 baseColor = vertexColor * colDiffuse;
            return vec4(baseColor.rgb * (ambient + lightColor * sun), baseColor.a);
        }
        """;

    // Every face carries its own normal, so lighting each vertex gives the same flat shading as lighting
    // each pixel, at a fraction of the cost on a software rasteriser.
    private const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        {{Lighting}}
        void main()
        {
            fragColor = lit(normalize((matNormal * vec4(vertexNormal, 0.0)).xyz));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same lighting for many copies of one model in one draw: each copy's placement comes in as a
    // per-instance attribute, and raylib hands the view and projection alone as mvp. Only placements that
    // scale alike on every axis are batched (see WorldPainter), so turning the normal by the placement is
    // enough.
    private const string InstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        {{Lighting}}
        void main()
        {
            fragColor = lit(normalize(mat3(instanceTransform) * vertexNormal));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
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

    private readonly Lights _plain;
    private readonly Lights _instanced;

    public unsafe LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        IsLit = IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) Log.Error("The lighting shader did not compile; the town is drawn unlit.");
        _plain = new Lights(Shader);
        if (!IsLit) return;
        InstancedShader = LoadShaderFromMemory(InstancedVertex, Fragment);
        CanInstance = IsShaderValid(InstancedShader) && InstancedShader.Id != Rlgl.GetShaderIdDefault();
        if (!CanInstance)
        {
            Log.Error("The instanced lighting shader did not compile; repeated models are drawn one by one.");
            return;
        }
        // raylib 5.5 feeds the per-instance placements to the attribute at the model matrix's location.
        InstancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(InstancedShader, "instanceTransform");
        _instanced = new Lights(InstancedShader);
    }

    public Shader Shader { get; }
    public bool IsLit { get; }

    /// <summary>The lighting for many copies of one model in one draw (DrawMeshInstanced); valid when <see cref="CanInstance"/>.</summary>
    public Shader InstancedShader { get; }
    public bool CanInstance { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 groundAmbient, Vector3 skyAmbient)
    {
        if (!IsLit) return;
        _plain.Set(Shader, direction, color, groundAmbient, skyAmbient);
        if (CanInstance) _instanced.Set(InstancedShader, direction, color, groundAmbient, skyAmbient);
    }

    public void Dispose()
    {
        if (CanInstance) UnloadShader(InstancedShader);
        if (IsLit) UnloadShader(Shader);
    }

    private readonly struct Lights(Shader shader)
    {
        private readonly int _lightDir = GetShaderLocation(shader, "lightDir");
        private readonly int _lightColor = GetShaderLocation(shader, "lightColor");
        private readonly int _groundAmbient = GetShaderLocation(shader, "groundAmbient");
        private readonly int _skyAmbient = GetShaderLocation(shader, "skyAmbient");

        public void Set(Shader shader, Vector3 direction, Vector3 color, Vector3 groundAmbient, Vector3 skyAmbient)
        {
            SetShaderValue(shader, _lightDir, direction, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _lightColor, color, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        }
    }
}

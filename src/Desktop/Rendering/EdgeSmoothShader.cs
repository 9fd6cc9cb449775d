using System.Numerics;
using Pomewright.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// A one-pass edge smoother for the 3D view's picture: where the brightness of a pixel's four diagonal
/// neighbours says an edge runs through it, the pixel is blended along the edge's direction (two or
/// four taps), and left alone where the blend would leave the local range. Flat areas pay five taps.
/// The same pass can lay the kept UI's picture (premultiplied, of the target's size) over the result, so
/// the view's pixels are written once a frame rather than once for the town and again for the UI.
/// </summary>
internal sealed class EdgeSmoothShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform sampler2D ui;
        uniform int withUi;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        vec3 smoothed();

        void main()
        {
            vec3 world = smoothed();
            if (withUi == 0) { finalColor = vec4(world, 1.0); return; }
            vec4 over = texelFetch(ui, ivec2(gl_FragCoord.xy), 0);
            finalColor = vec4(over.rgb + (1.0 - over.a) * world, 1.0);
        }

        vec3 smoothed()
        {
            // Whole texels for the first five taps, the cheapest read a software rasteriser has; past the
            // picture's edges they wrap round, as its sampler does.
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(uv * vec2(last + 1));
            ivec2 lo0 = ivec2(p.x == 0 ? last.x : p.x - 1, p.y == 0 ? last.y : p.y - 1);
            ivec2 hi0 = ivec2(p.x == last.x ? 0 : p.x + 1, p.y == last.y ? 0 : p.y + 1);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float nw = luma(texelFetch(texture0, lo0, 0).rgb);
            float ne = luma(texelFetch(texture0, ivec2(hi0.x, lo0.y), 0).rgb);
            float sw = luma(texelFetch(texture0, ivec2(lo0.x, hi0.y), 0).rgb);
            float se = luma(texelFetch(texture0, hi0, 0).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < 0.04) return m;
            // The edge runs across the steepest change of brightness.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + damp), vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(far);
            return (lf < lo || lf > hi) ? near : far;
        }
        """;

    private readonly int _texel, _ui, _withUi;

    public EdgeSmoothShader()
    {
        Shader = LoadShaderFromMemory(null, Fragment);
        IsValid = IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Error("The edge smoothing shader did not compile; the town's edges are drawn as they are.");
        _texel = GetShaderLocation(Shader, "texel");
        _ui = GetShaderLocation(Shader, "ui");
        _withUi = GetShaderLocation(Shader, "withUi");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Begins drawing through the smoother for a picture of the given size in pixels, with <paramref name="ui"/> laid over it when given.</summary>
    public void Begin(int width, int height, Texture2D? ui)
    {
        SetShaderValue(Shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _withUi, ui is null ? 0 : 1, ShaderUniformDataType.Int);
        BeginShaderMode(Shader);
        if (ui is { } picture) SetShaderValueTexture(Shader, _ui, picture);
    }

    public void Dispose()
    {
        if (IsValid) UnloadShader(Shader);
    }
}

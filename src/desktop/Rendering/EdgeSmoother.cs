using System.Numerics;
using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The highest quality's smooth edges: the scene's target is stretched over the window through a shader
/// that finds where the brightness changes sharply around a pixel, works out which way the edge runs, and
/// blends along it. Flat areas keep their pixel untouched, so the cost is a few texture reads per pixel
/// instead of drawing the scene at four times its pixels.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec4 middle = texture(texture0, fragTexCoord);
            // Each corner read lands between four pixels, so bilinear filtering averages them for free.
            float nw = luma(texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * texel).rgb);
            float ne = luma(texture(texture0, fragTexCoord + vec2(0.5, -0.5) * texel).rgb);
            float sw = luma(texture(texture0, fragTexCoord + vec2(-0.5, 0.5) * texel).rgb);
            float se = luma(texture(texture0, fragTexCoord + vec2(0.5, 0.5) * texel).rgb);
            float m = luma(middle.rgb);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = middle; return; }
            // Across the edge the brightness changes most; blend along it, further for a flatter edge.
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), vec2(-4.0), vec2(4.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float f = luma(far);
            // Reaching past the edge's own colours means the blend crossed another edge: keep the nearer one.
            finalColor = vec4((f < lo || f > hi) ? near : far, middle.a);
        }
        """;

    private readonly int _texel;
    private Vector2 _size;

    public EdgeSmoother()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _texel = Raylib.GetShaderLocation(Shader, "texel");
        Valid = Raylib.IsShaderValid(Shader) && _texel >= 0;
    }

    public Shader Shader { get; }

    /// <summary>False when the driver did not compile it; the picture is then stretched plainly.</summary>
    public bool Valid { get; }

    /// <summary>Binds the shader for a source texture of that size; <see cref="End"/> unbinds it.</summary>
    public void Begin(int sourceWidth, int sourceHeight)
    {
        var size = new Vector2(sourceWidth, sourceHeight);
        if (size != _size)
        {
            _size = size;
            Vector2 texel = new(1f / sourceWidth, 1f / sourceHeight);
            Raylib.SetShaderValue(Shader, _texel, texel, ShaderUniformDataType.Vec2);
        }
        Raylib.BeginShaderMode(Shader);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}

using System.Numerics;
using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Stretches the scene's target over the window and, in the same pass, does what would otherwise take a
/// pass of its own over every pixel:
/// <list type="bullet">
/// <item>smoothing (the highest quality's smooth edges): finds where the brightness changes sharply round a
/// pixel, works out which way the edge runs and blends along it; flat areas keep their pixel, so the cost
/// is a few texture reads per pixel instead of drawing the scene at four times its pixels;</item>
/// <item>laying the kept interface over it (<see cref="UiLayer"/>), whose colours are premultiplied, so the
/// result is the one blending it over the window gives.</item>
/// </list>
/// One program per combination; the plain stretch needs none.
/// </summary>
internal sealed class PresentShader : IDisposable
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

    private const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D interfaceLayer;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec4 smoothed()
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
            if (hi - lo < max(0.04, hi * 0.12)) return middle;
            // Across the edge the brightness changes most; blend along it, further for a flatter edge.
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), vec2(-4.0), vec2(4.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float f = luma(far);
            // Reaching past the edge's own colours means the blend crossed another edge: keep the nearer one.
            return vec4((f < lo || f > hi) ? near : far, middle.a);
        }
        """;

    private readonly int _texel;
    private readonly int _interface;
    private Vector2 _size;

    /// <param name="smooth">Smooth the scene's edges.</param>
    /// <param name="withInterface">Lay the kept interface over the scene.</param>
    public PresentShader(bool smooth, bool withInterface)
    {
        string scene = smooth ? "smoothed()" : "texture(texture0, fragTexCoord)";
        string body = withInterface
            ? $"void main() {{ vec4 s = {scene}; vec4 ui = texture(interfaceLayer, fragTexCoord); finalColor = vec4(ui.rgb + s.rgb * (1.0 - ui.a), s.a); }}"
            : $"void main() {{ finalColor = {scene}; }}";
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentHead + "\n" + body + "\n");
        _texel = Raylib.GetShaderLocation(Shader, "texel");
        _interface = Raylib.GetShaderLocation(Shader, "interfaceLayer");
        Valid = Raylib.IsShaderValid(Shader) && (!smooth || _texel >= 0) && (!withInterface || _interface >= 0);
    }

    public Shader Shader { get; }

    /// <summary>False when the driver did not compile it; the renderer then does without.</summary>
    public bool Valid { get; }

    /// <summary>Binds the shader for a source texture of that size (and the interface layer); <see cref="End"/> unbinds it.</summary>
    public void Begin(int sourceWidth, int sourceHeight, Texture2D? interfaceLayer)
    {
        var size = new Vector2(sourceWidth, sourceHeight);
        if (size != _size && _texel >= 0)
        {
            _size = size;
            Vector2 texel = new(1f / sourceWidth, 1f / sourceHeight);
            Raylib.SetShaderValue(Shader, _texel, texel, ShaderUniformDataType.Vec2);
        }
        Raylib.BeginShaderMode(Shader);
        if (interfaceLayer is { } layer) Raylib.SetShaderValueTexture(Shader, _interface, layer);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}

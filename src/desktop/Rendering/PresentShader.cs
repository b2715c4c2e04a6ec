using System.Numerics;
using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Stretches the scene's target over the window and, in the same pass, does what would otherwise take a
/// pass of its own over every pixel:
/// <list type="bullet">
/// <item>smoothing (the highest quality's smooth edges): where the brightness jumps round a pixel (an
/// edge), the pixel is blended towards a soft blur of its neighbours; flat areas keep their pixel. Three
/// texture reads per pixel instead of drawing the scene at four times its pixels;</item>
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
            // Each corner read lands between four pixels, so bilinear filtering averages them for free: two
            // opposite corners together cover the pixel's 3x3 neighbourhood.
            vec3 nw = texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(0.5, 0.5) * texel).rgb;
            float a = luma(nw), d = luma(se), m = luma(middle.rgb);
            float contrast = max(m, max(a, d)) - min(m, min(a, d));
            // Only where the brightness jumps (an edge) does the pixel lean towards the blur; flat areas and
            // gentle shading stay as they are.
            float weight = clamp((contrast - 0.06) * 3.0, 0.0, 0.65);
            return vec4(mix(middle.rgb, (nw + se) * 0.5, weight), middle.a);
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

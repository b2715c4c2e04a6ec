using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;
using Color = Roadwatch.Platform.Color;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The one shader for scene meshes: vertex colour × material colour × texture, lit by the ambient colour and
/// one soft directional light (wrapped, so the side turned away still reads as a shape, never black), then
/// fogged by distance. Unlit materials skip the light but keep the fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            float facing = dot(n, -lightDirection);
            float diffuse = clamp(facing * 0.75 + 0.25, 0.0, 1.0);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit);
            float fog = clamp((distance(fragWorld, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    private readonly int _ambient;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _unlit;
    private readonly int _viewProjection;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _color;
    private readonly int _sampler;
    private float _unlitValue;
    private uint _texture;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _ambient = Location("ambient");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _cameraPosition = Location("cameraPosition");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _unlit = Location("unlit");
        _viewProjection = Location("viewProjection");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _color = Location("colDiffuse");
        _sampler = Location("texture0");
        Valid = Raylib.IsShaderValid(Shader) && _model >= 0 && _viewProjection >= 0;
    }

    public Shader Shader { get; }

    /// <summary>True when the driver compiled it (asked once: the pass checks it for every mesh).</summary>
    public bool Valid { get; }

    /// <summary>
    /// Binds the shader for one camera's meshes and sets what is the same for all of them. Meshes are then
    /// drawn straight from their vertex arrays: one program bind per camera instead of one per mesh, which
    /// is most of the cost of a draw on a software rasteriser.
    /// </summary>
    public void Begin(RenderEnvironment environment, Light? light, Vector3 cameraPosition, Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        Set(_ambient, ToVector(environment.Ambient));
        Vector3 direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        Vector3 color = light is null ? Vector3.Zero : ToVector(light.Color) * light.Intensity;
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        Set(_cameraPosition, cameraPosition);
        Set(_fogColor, ToVector(environment.FogColor));
        Set(_fogRange, new Vector3(environment.FogStart, environment.FogEnd, environment.Fog ? 1f : 0f));
        int slot = 0;
        Rlgl.SetUniform(_sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        _unlitValue = -1f;
        _texture = uint.MaxValue;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws one uploaded mesh; matrices in Raylib's layout, the normal matrix being the model's inverse transpose.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 model, in Matrix4x4 normal, Vector4 color, uint texture, bool unlit)
    {
        float u = unlit ? 1f : 0f;
        if (u != _unlitValue)
        {
            _unlitValue = u;
            Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1);
        }
        if (texture != _texture)
        {
            _texture = texture;
            Rlgl.EnableTexture(texture);
        }
        Rlgl.SetUniformMatrix(_model, model);
        Rlgl.SetUniformMatrix(_normal, normal);
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Hands the GL state back to Raylib's batch.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}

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
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
            if (!gl_FrontFacing) n = -n;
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
    private float _unlitValue = -1f;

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
    }

    public Shader Shader { get; }

    /// <summary>True when the driver compiled it; without it meshes fall back to Raylib's plain shader.</summary>
    public bool Valid => Raylib.IsShaderValid(Shader) && _unlit >= 0;

    /// <summary>Sets what is the same for every mesh a camera draws.</summary>
    public void SetFrame(RenderEnvironment environment, Light? light, Vector3 cameraPosition)
    {
        Set(_ambient, ToVector(environment.Ambient));
        if (light is not null)
        {
            Set(_lightDirection, Vector3.Normalize(light.Direction));
            Set(_lightColor, ToVector(light.Color) * light.Intensity);
        }
        else
        {
            Set(_lightDirection, -Vector3.UnitY);
            Set(_lightColor, Vector3.Zero);
        }
        Set(_cameraPosition, cameraPosition);
        Set(_fogColor, ToVector(environment.FogColor));
        Set(_fogRange, new Vector3(environment.FogStart, environment.FogEnd, environment.Fog ? 1f : 0f));
        _unlitValue = -1f;
    }

    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitValue) return;
        _unlitValue = value;
        Raylib.SetShaderValue(Shader, _unlit, &value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}

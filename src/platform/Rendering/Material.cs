namespace Roadwatch.Platform;

/// <summary>
/// How a surface looks: colour, main texture and lighting. Shared by reference — changing the main texture
/// of a shared material changes every object that uses it (the town's seasons rely on that).
/// </summary>
public sealed class Material(string name)
{
    /// <summary>The usual name of the main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public Color Color { get; set; } = Color.White;

    /// <summary>Not lit by the scene's light: flat colour (skies, glows, water highlights).</summary>
    public bool Unlit { get; set; }

    /// <summary>Alpha below 1 blends with what is behind.</summary>
    public bool Transparent { get; set; }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public void SetTexture(string property, Texture? texture) => _textures[property] = texture;

    public Material Clone(string? name = null) => new(name ?? Name + " (copy)")
    {
        Color = Color,
        Unlit = Unlit,
        Transparent = Transparent,
        MainTexture = MainTexture,
    };
}

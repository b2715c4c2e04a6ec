namespace Roadwatch.Platform;

public enum SkyKind { Day, Night, Winter, Color }

/// <summary>Scene-wide look: sky gradient, ambient light and fog.</summary>
public sealed class RenderEnvironment
{
    public SkyKind Sky { get; set; } = SkyKind.Day;

    /// <summary>Top and horizon colours of the sky gradient (presets set them; <see cref="SkyKind.Color"/> uses them as given).</summary>
    public Color SkyTop { get; set; } = Color.Hex("#5DB8F5");
    public Color SkyHorizon { get; set; } = Color.Hex("#CDEBFF");
    public Color Ambient { get; set; } = new(0.55f, 0.58f, 0.65f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Color.Hex("#CDEBFF");

    /// <summary>Distance in world units where fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 250f;

    public void UseSky(SkyKind kind)
    {
        Sky = kind;
        SkyBox = null;
        (SkyTop, SkyHorizon, Ambient) = kind switch
        {
            SkyKind.Night => (Color.Hex("#0B1640"), Color.Hex("#2E3F7A"), new Color(0.25f, 0.28f, 0.42f)),
            SkyKind.Winter => (Color.Hex("#9FB8CC"), Color.Hex("#EEF4F8"), new Color(0.65f, 0.68f, 0.74f)),
            SkyKind.Day => (Color.Hex("#5DB8F5"), Color.Hex("#CDEBFF"), new Color(0.55f, 0.58f, 0.65f)),
            _ => (SkyTop, SkyHorizon, Ambient),
        };
        FogColor = SkyHorizon;
    }

    /// <summary>The sky last put on with <see cref="Use(SkyBox)"/>; null after a preset or none.</summary>
    public SkyBox? SkyBox { get; private set; }

    /// <summary>Puts on a whole sky: gradient, ambient light and a fog of its horizon colour.</summary>
    public void Use(SkyBox sky)
    {
        Sky = sky.Kind;
        SkyTop = sky.Top;
        SkyHorizon = sky.Horizon;
        Ambient = sky.Ambient;
        FogColor = sky.Horizon;
        SkyBox = sky;
    }
}

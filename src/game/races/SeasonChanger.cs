using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The season look of a stretch of track: in summer its summer decorations, green town and nature textures and
/// grippy roads; in winter snowmen and snowy trees, white roofs and lawns, and slippery roads. The base track
/// and each added section carry one, so a section added in winter is laid in winter too.
/// </summary>
public sealed class SeasonChanger : Component
{
    public Collider[] roadColliders = [];
    public PhysicsMaterial? summerGroundMat;
    public PhysicsMaterial? winterGroundMat;
    public GameObject? winterObjects;
    public GameObject? summerObjects;
    public Material? simpleTownMat;
    public Material? natureMat;
    public Texture? summerTexture;
    public Texture? winterTexture;
    public Texture? natureSummerTexture;
    public Texture? natureWinterTexture;

    protected override void Start() => changeSeason();

    /// <summary>Puts on the look of the season <see cref="ChallengeManager.winterMode"/> says.</summary>
    public void changeSeason()
    {
        bool winter = ChallengeManager.winterMode;
        summerObjects?.SetActive(!winter);
        winterObjects?.SetActive(winter);
        if (simpleTownMat is not null) simpleTownMat.MainTexture = winter ? winterTexture : summerTexture;
        if (natureMat is not null) natureMat.MainTexture = winter ? natureWinterTexture : natureSummerTexture;
        PhysicsMaterial? ground = winter ? winterGroundMat : summerGroundMat;
        foreach (Collider road in roadColliders) road.Material = ground;
    }
}

namespace Roadwatch.Platform;

/// <summary>What a clip is, so a family can turn music and effects up or down apart and quieten the alarms.</summary>
public enum SoundKind
{
    /// <summary>Clicks, horns, engines, water, animals, jingles: everything that is not music or an alarm.</summary>
    Effect,

    /// <summary>A scene's tune.</summary>
    Music,

    /// <summary>A wailing alarm (the emergency vehicles' sirens); an effect that the calm setting silences.</summary>
    Siren,
}

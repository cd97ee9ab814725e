namespace Ridgeport.Game.Progression;

/// <summary>What a store product does in a level; <see cref="None"/> for one that is only counted.</summary>
public enum UpgradeKind
{
    None,

    /// <summary>Consumable: one press in a car gives a few seconds of extra push.</summary>
    Nitro,

    /// <summary>Consumable: one press puts seconds back on the level's clock.</summary>
    TimeBonus,

    /// <summary>Owned once: a horn key on every vehicle.</summary>
    GoldHorn,

    /// <summary>Owned once: a neon glow under every car.</summary>
    NeonUnderglow,
}

namespace Brindlewood.Game.Audio;

/// <summary>What a block of each material style (<see cref="Data.BlockLook.Styles"/>) sounds like when it breaks, and how high it knocks when hit.</summary>
public static class MaterialSounds
{
    /// <summary>The break sound of a style; a style without one of its own breaks like stone.</summary>
    public static string BreakOf(string style) => style switch
    {
        "Soil" => SoundNames.BreakSoil,
        "Stone" => SoundNames.BreakStone,
        "Ore" => SoundNames.BreakOre,
        "Crystal" => SoundNames.BreakCrystal,
        "Metal" => SoundNames.BreakMetal,
        "Gift" or "Crate" => SoundNames.BreakWood,
        _ => SoundNames.BreakStone,
    };

    /// <summary>The pitch of a hit on a style: soft soil knocks low, crystal and metal ring higher.</summary>
    public static float HitPitchOf(string style) => style switch
    {
        "Soil" => 0.8f,
        "Stone" => 1f,
        "Ore" => 1.08f,
        "Crystal" => 1.35f,
        "Metal" => 1.22f,
        "Gift" or "Crate" => 0.9f,
        _ => 1f,
    };
}

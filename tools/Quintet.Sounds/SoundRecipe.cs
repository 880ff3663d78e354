namespace Quintet.Sounds;

/// <summary>
/// The parameters of one interface sound: a tone gliding from <paramref name="StartHz"/> to
/// <paramref name="EndHz"/> with an optional second harmonic, plus an optional burst of low-passed
/// noise at the onset. Both parts rise over <paramref name="AttackMs"/> and then decay exponentially.
/// </summary>
/// <param name="DurationMs">Length of the file.</param>
/// <param name="AttackMs">Linear rise from silence to the envelope's peak.</param>
/// <param name="DecayMs">Time constant of the tone's exponential decay.</param>
/// <param name="StartHz">Tone frequency at the start.</param>
/// <param name="EndHz">Tone frequency at the end (the glide is exponential).</param>
/// <param name="OvertoneLevel">Level of the second harmonic relative to the fundamental.</param>
/// <param name="NoiseLevel">Level of the noise burst relative to the tone; 0 for none.</param>
/// <param name="NoiseDecayMs">Time constant of the noise burst's decay.</param>
/// <param name="NoiseCutoffHz">Cut-off of the one-pole low-pass that softens the noise.</param>
public sealed record SoundRecipe(
    double DurationMs,
    double AttackMs,
    double DecayMs,
    double StartHz,
    double EndHz,
    double OvertoneLevel,
    double NoiseLevel,
    double NoiseDecayMs,
    double NoiseCutoffHz);

namespace Quintet.Sounds;

/// <summary>
/// Writes the game's three interface sounds as WAV files into the folder given on the command line.
/// The output is the same, byte for byte, on every run.
/// </summary>
public static class Program
{
    /// <summary>The shipped sounds: file name and how each one is made.</summary>
    public static readonly IReadOnlyList<(string FileName, SoundRecipe Recipe)> Sounds =
    [
        // Button click: a short, bright tone with a soft noise edge, over almost at once.
        ("click.wav", new SoundRecipe(
            DurationMs: 50, AttackMs: 1.0, DecayMs: 7.0,
            StartHz: 1500, EndHz: 1300, OvertoneLevel: 0.25,
            NoiseLevel: 0.35, NoiseDecayMs: 2.5, NoiseCutoffHz: 3500)),

        // Board touch: a light, rounded blip that falls a little in pitch.
        ("touch.wav", new SoundRecipe(
            DurationMs: 75, AttackMs: 3.0, DecayMs: 16.0,
            StartHz: 950, EndHz: 760, OvertoneLevel: 0.15,
            NoiseLevel: 0.0, NoiseDecayMs: 1.0, NoiseCutoffHz: 2000)),

        // Cell touch: a lower, drier tick so filling a grid sounds different from other presses.
        ("celltouch.wav", new SoundRecipe(
            DurationMs: 60, AttackMs: 1.5, DecayMs: 10.0,
            StartHz: 560, EndHz: 470, OvertoneLevel: 0.2,
            NoiseLevel: 0.2, NoiseDecayMs: 2.0, NoiseCutoffHz: 2500)),
    ];

    public static int Main(string[] args)
    {
        if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
        {
            Console.Error.WriteLine("usage: Quintet.Sounds <output folder>");
            Console.Error.WriteLine("  e.g. dotnet run --project tools/Quintet.Sounds -- src/Quintet.Game/Data/Sounds");
            return 2;
        }

        string folder = args[0];
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (fileName, recipe) in Sounds)
            {
                string path = Path.Combine(folder, fileName);
                short[] samples = Synth.Render(recipe);
                Wav.WriteMono16(path, samples, Synth.SampleRate);
                Console.WriteLine($"{path}: {samples.Length} samples, {samples.Length * 1000.0 / Synth.SampleRate:0.#} ms");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"cannot write sounds to '{folder}': {e.Message}");
            return 1;
        }

        return 0;
    }
}

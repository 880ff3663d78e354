namespace Quintet.Sounds;

/// <summary>Renders a <see cref="SoundRecipe"/> to 16-bit samples.</summary>
public static class Synth
{
    public const int SampleRate = 44_100;

    /// <summary>Peak level of every sound: -6 dBFS leaves headroom when presses overlap.</summary>
    public const double PeakDbfs = -6.0;

    /// <summary>Length of the cosine fade at the end, so the file always stops at silence.</summary>
    private const double TailFadeMs = 5.0;

    /// <summary>Fixed seed of the noise generator: the same noise, and the same bytes, on every run.</summary>
    private const uint NoiseSeed = 0x9E3779B9u;

    public static short[] Render(SoundRecipe r)
    {
        int count = (int)Math.Round(r.DurationMs * SampleRate / 1000.0);
        var signal = new double[count];

        int attack = Math.Max(1, (int)Math.Round(r.AttackMs * SampleRate / 1000.0));
        int tailFade = Math.Min(count, (int)Math.Round(TailFadeMs * SampleRate / 1000.0));
        double toneDecay = r.DecayMs * SampleRate / 1000.0;
        double noiseDecay = r.NoiseDecayMs * SampleRate / 1000.0;

        // One-pole low-pass coefficient for the noise.
        double lowPass = 1.0 - Math.Exp(-2.0 * Math.PI * r.NoiseCutoffHz / SampleRate);
        double noiseState = 0.0;
        uint rng = NoiseSeed;

        double phase = 0.0;
        double glide = Math.Log(r.EndHz / r.StartHz);
        for (int i = 0; i < count; i++)
        {
            double progress = count > 1 ? (double)i / (count - 1) : 0.0;
            double hz = r.StartHz * Math.Exp(glide * progress);
            phase += 2.0 * Math.PI * hz / SampleRate;
            if (phase > 2.0 * Math.PI) phase -= 2.0 * Math.PI;

            double rise = i < attack ? (double)i / attack : 1.0;
            double sinceAttack = Math.Max(0, i - attack);

            double tone = (Math.Sin(phase) + r.OvertoneLevel * Math.Sin(2.0 * phase)) * Math.Exp(-sinceAttack / toneDecay);

            double noise = 0.0;
            if (r.NoiseLevel > 0.0)
            {
                rng = XorShift(rng);
                double white = rng / (double)uint.MaxValue * 2.0 - 1.0;
                noiseState += lowPass * (white - noiseState);
                noise = r.NoiseLevel * noiseState * Math.Exp(-sinceAttack / noiseDecay);
            }

            double fade = 1.0;
            int fromEnd = count - 1 - i;
            if (fromEnd < tailFade)
                fade = 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / tailFade);

            signal[i] = (tone + noise) * rise * fade;
        }

        return Normalize(signal, PeakDbfs);
    }

    /// <summary>Scales the signal so its largest sample sits at <paramref name="peakDbfs"/>.</summary>
    private static short[] Normalize(double[] signal, double peakDbfs)
    {
        double peak = 0.0;
        foreach (double s in signal) peak = Math.Max(peak, Math.Abs(s));

        var samples = new short[signal.Length];
        if (peak == 0.0) return samples;

        double gain = Math.Pow(10.0, peakDbfs / 20.0) * short.MaxValue / peak;
        for (int i = 0; i < signal.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(signal[i] * gain), short.MinValue + 1, short.MaxValue - 1);
        return samples;
    }

    private static uint XorShift(uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return x;
    }
}

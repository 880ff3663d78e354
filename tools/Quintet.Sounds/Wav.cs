/*
 * Writes samples as a mono 16-bit file in one forward pass, taking both sizes from the array
 * length up front so the header needs no patching.
 */
using System.Text;

namespace Quintet.Sounds;

/// <summary>Writes canonical 44-byte-header PCM WAV files.</summary>
public static class Wav
{
    public static void WriteMono16(string path, short[] samples, int sampleRate)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        int dataBytes = samples.Length * blockAlign;

        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var w = new BinaryWriter(stream, Encoding.ASCII);

        // A u8 literal goes out as bare bytes, where a string would gain a length prefix.
        w.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes for WAVE, 24 for the fmt chunk, 8 for the data
        // header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);

        w.Write("fmt "u8);
        w.Write(16);                        // fmt chunk size
        w.Write((short)1);                  // PCM
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);   // byte rate
        w.Write(blockAlign);
        w.Write(bitsPerSample);

        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);   // BinaryWriter is little-endian on every platform
    }
}

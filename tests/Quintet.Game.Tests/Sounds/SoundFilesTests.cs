using System.Buffers.Binary;
using System.Text;

namespace Quintet.Game.Tests.Sounds;

/// <summary>Checks the shipped interface sounds as the game's build copies them to its output.</summary>
public class SoundFilesTests
{
    private const int SampleRate = 44_100;

    [Theory]
    [InlineData("click.wav")]
    [InlineData("touch.wav")]
    [InlineData("celltouch.wav")]
    public void ShippedSoundIsShortUnclippedMono16BitPcm(string fileName)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Data", "Sounds", fileName);
        Assert.True(File.Exists(path), $"missing sound file {path}");
        byte[] bytes = File.ReadAllBytes(path);

        Assert.True(bytes.Length >= 12, "file shorter than a RIFF header");
        Assert.Equal("RIFF", Ascii(bytes, 0));
        Assert.Equal(bytes.Length - 8, ReadInt32(bytes, 4));
        Assert.Equal("WAVE", Ascii(bytes, 8));

        // Walk the chunks: "fmt " must come before "data"; other chunks are skipped.
        bool sawFormat = false;
        ReadOnlySpan<byte> data = default;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            string id = Ascii(bytes, offset);
            int size = ReadInt32(bytes, offset + 4);
            int body = offset + 8;
            Assert.True(size >= 0 && body + size <= bytes.Length, $"chunk '{id}' at {offset} runs past the end of the file");

            if (id == "fmt ")
            {
                Assert.True(size >= 16, "fmt chunk too short");
                Assert.Equal(1, ReadInt16(bytes, body));                 // PCM
                Assert.Equal(1, ReadInt16(bytes, body + 2));             // mono
                Assert.Equal(SampleRate, ReadInt32(bytes, body + 4));
                Assert.Equal(SampleRate * 2, ReadInt32(bytes, body + 8)); // byte rate
                Assert.Equal(2, ReadInt16(bytes, body + 12));            // block align
                Assert.Equal(16, ReadInt16(bytes, body + 14));           // bits per sample
                sawFormat = true;
            }
            else if (id == "data")
            {
                Assert.True(sawFormat, "data chunk before fmt chunk");
                data = bytes.AsSpan(body, size);
                break;
            }

            offset = body + size + (size & 1);   // chunks are padded to an even length
        }

        Assert.True(sawFormat, "no fmt chunk");
        Assert.False(data.IsEmpty, "no samples");
        Assert.Equal(0, data.Length % 2);

        int sampleCount = data.Length / 2;
        Assert.InRange(sampleCount * 1000.0 / SampleRate, 1.0, 199.9);

        int peak = 0;
        for (int i = 0; i < sampleCount; i++)
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..])));

        // Audible, but never at full scale: overlapping presses need the headroom.
        Assert.InRange(peak, 3277, short.MaxValue - 1);
    }

    private static string Ascii(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

    private static int ReadInt32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    private static short ReadInt16(byte[] bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
}

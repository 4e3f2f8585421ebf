/*
 * Builds a whole sound file in memory, a 44-byte header and then the samples, little-endian as
 * BinaryWriter writes them.
 */
using System.Text;

namespace CuriousQuiz.Tools.Sounds;

/// <summary>16-bit mono PCM in a RIFF WAVE file.</summary>
internal static class Wave
{
    public static byte[] Encode(short[] samples, int sampleRate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        int data = samples.Length * 2;
        // The size leaves out the first eight bytes: 100 samples take 200 bytes, so 236 is
        // written.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}

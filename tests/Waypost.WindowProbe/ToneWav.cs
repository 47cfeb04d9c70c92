/*
 * Builds the whole WAV file by hand: header fields first, sized from the sample count, then a
 * fading sine.
 */
namespace Waypost.WindowProbe;

/// <summary>A short sine beep as a 16-bit mono PCM WAV file in memory.</summary>
internal static class ToneWav
{
    public static byte[] Beep(float hertz = 880f, float seconds = 0.15f, int sampleRate = 22050)
    {
        // Rounds down: 0.15 s at 22050 Hz gives 3307 samples.
        var samples = (int)(seconds * sampleRate);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The size leaves out the first 8 bytes: 36 + 6614 = 6650 by default.
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(sampleRate);
        // Bytes per second, at two bytes a sample.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // Falls steadily to almost 0, so the tone does not stop abruptly.
            var fade = 1f - ((float)i / samples);
            writer.Write((short)(MathF.Sin(2f * MathF.PI * hertz * i / sampleRate) * 12000f * fade));
        }

        writer.Flush();
        return stream.ToArray();
    }
}

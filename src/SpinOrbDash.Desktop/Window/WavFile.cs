namespace SpinOrbDash.Desktop.Window;

/// <summary>Samples wrapped as a file the sound device loads from memory.</summary>
public static class WavFile
{
    /// <summary>A complete RIFF/WAVE file (PCM, 16-bit, mono) holding <paramref name="samples"/>.</summary>
    public static byte[] From(short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}

using System.Buffers.Binary;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>A PNG's size and colour type, read from its header chunk.</summary>
public readonly record struct PngHeader(int Width, int Height, int ColourType)
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public const int Rgba = 6;

    public static PngHeader Read(byte[] file)
    {
        Assert.True(file.Length > 33 && file.AsSpan(0, 8).SequenceEqual(Signature), "not a PNG file");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(file, 12, 4));
        return new PngHeader(BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20)), file[25]);
    }
}

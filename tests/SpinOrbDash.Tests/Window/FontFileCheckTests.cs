/*
 * Feeds FontFileCheck one whole font and several damaged ones, then shows that FontRasters gives
 * no raster for a damaged file. Both tests get their bytes from Make, which picks the kind of
 * damage by the case's name, so the names in Cases and in its switch must match. A name the switch
 * doesn't know yields the undamaged font.
 */
using System.Buffers.Binary;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

/// <summary>Raylib's TrueType reader trusts its input: a damaged font file must never reach it.</summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"));

    public static TheoryData<string, bool> Cases => new()
    {
        { "the game's font", true },
        { "empty", false },
        { "random bytes", false },
        { "cut in half", false },
        { "a table beyond the end", false },
        { "no tables", false },
        { "without its glyphs", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_whole_font_file_is_handed_on(string what, bool expected) =>
        Assert.Equal(expected, FontFileCheck.LooksLikeAFont(Make(what)));

    [Fact]
    public void A_font_file_cut_short_gives_no_raster()
    {
        using var rasters = new FontRasters(Make("cut in half"), new[] { 36 }, FontCache.Codepoints());
        Assert.Null(rasters.Take(0));
    }

    private static byte[] Make(string what)
    {
        // Font is shared by the cases, so the damage is done to a copy.
        var bytes = (byte[])Font.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        switch (what)
        {
            case "empty": return [];
            case "random bytes": new Random(7).NextBytes(bytes = new byte[4096]); return bytes;
            case "cut in half": return bytes[..(bytes.Length / 2)];
            // The table directory starts at byte 12 with 16-byte records: tag, checksum, offset,
            // length. 12 + 12 is thus the first table's length; set to the whole file's size, it
            // runs past the end from any offset above 0.
            case "a table beyond the end": BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), (uint)bytes.Length); return bytes;
            case "no tables": BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 0); return bytes;
            case "without its glyphs":
                // Renaming the tag in place leaves the count, offsets and lengths intact, so only
                // the missing glyf table can give the file away.
                for (int i = 0; i < tables; i++)
                {
                    var tag = bytes.AsSpan(12 + 16 * i, 4);
                    if (tag.SequenceEqual("glyf"u8)) "xxxx"u8.CopyTo(tag);
                }
                return bytes;
            default: return bytes;
        }
    }
}

using System.Buffers.Binary;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// A look at a font file's table directory before raylib's TrueType reader gets it: that reader
/// trusts the file and can read past the end of a damaged or foreign one (a crash, not an error).
/// </summary>
public static class FontFileCheck
{
    private const int DirectoryStart = 12, TableRecordBytes = 16, MostTables = 64;

    /// <summary>Whether <paramref name="data"/> holds a TrueType or OpenType table directory whose
    /// tables all lie inside the file, with the tables a glyph needs.</summary>
    public static bool LooksLikeAFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < DirectoryStart) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables is 0 or > MostTables || DirectoryStart + tables * TableRecordBytes > data.Length) return false;

        bool cmap = false, head = false, hhea = false, hmtx = false, loca = false, glyf = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(DirectoryStart + i * TableRecordBytes, TableRecordBytes);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
            switch (System.Text.Encoding.ASCII.GetString(record[..4]))
            {
                case "cmap": cmap = true; break;
                case "head": head = length >= 54; break;
                case "hhea": hhea = length >= 36; break;
                case "hmtx": hmtx = true; break;
                case "loca": loca = true; break;
                case "glyf": glyf = true; break;
                case "CFF ": cff = true; break;
            }
        }
        return cmap && head && hhea && hmtx && ((loca && glyf) || cff);
    }
}

using System.Buffers.Binary;

namespace Desktop.Text;

/// <summary>
/// The vertical metrics of a TrueType/OpenType file (units per em, ascender, descender, line gap from
/// the "head" and "hhea" tables), needed to put faces from different files on one baseline.
/// </summary>
public readonly record struct FontFileMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    public static FontFileMetrics Read(string path) => Parse(File.ReadAllBytes(path), path);

    public static FontFileMetrics Parse(ReadOnlySpan<byte> data, string name)
    {
        var head = FindTable(data, "head", name);
        var hhea = FindTable(data, "hhea", name);
        if (head.Length < 20 || hhea.Length < 10) throw new InvalidDataException($"{name}: font tables are truncated");
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm == 0) throw new InvalidDataException($"{name}: units per em is zero");
        return new FontFileMetrics(unitsPerEm,
            BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
    }

    /// <summary>Height from ascender to descender in em units; glyph rasters are scaled so this span is the pixel size.</summary>
    public float AscentDescentEm => (Ascender - Descender) / (float)UnitsPerEm;

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> data, string tag, string name)
    {
        if (data.Length < 12) throw new InvalidDataException($"{name}: not a font file");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > data.Length) break;
            if (data[record] != tag[0] || data[record + 1] != tag[1] || data[record + 2] != tag[2] ||
                data[record + 3] != tag[3]) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 12)..]);
            if (offset + (ulong)length > (ulong)data.Length) break;
            return data.Slice((int)offset, (int)length);
        }
        throw new InvalidDataException($"{name}: no '{tag}' table");
    }
}

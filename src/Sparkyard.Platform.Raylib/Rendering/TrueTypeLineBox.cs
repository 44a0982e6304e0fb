using System.Buffers.Binary;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Reads a TrueType file's ascender, descender and units per em. raylib sizes a font by its line
/// box (ascender to descender), the interface by its em; this ratio converts between them.
/// </summary>
internal static class TrueTypeLineBox
{
    /// <summary>Line box height per em, or null when the file has no readable head and hhea tables.</summary>
    public static float? EmRatio(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
            return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + (16 * i);
            if (entry + 16 > file.Length)
                return null;
            var tag = file.Slice(entry, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(entry + 8)..]);
            if (tag.SequenceEqual("head"u8))
                head = offset;
            else if (tag.SequenceEqual("hhea"u8))
                hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 10 > file.Length)
            return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        short ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        short descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        if (unitsPerEm == 0 || ascender - descender <= 0)
            return null;
        return (ascender - descender) / (float)unitsPerEm;
    }
}

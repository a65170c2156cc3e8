using System.Text;

namespace AssetTool;

/// <summary>
/// Writes a generic list of table rows as one MS-NRBF stream (the binary object graph format):
/// header, the rows' library, the list with its "_items", "_size" and "_version", the item array,
/// each row (members and types with the first, by metadata id after), message end.
/// </summary>
public static class NrbfWriter
{
    public const string LibraryName = "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    // Record, binary and primitive type codes of the format.
    const byte SerializedStreamHeader = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, MessageEnd = 11, BinaryLibrary = 12;
    const byte BinaryTypePrimitive = 0, BinaryTypeString = 1, BinaryTypeClass = 4;
    const byte PrimitiveInt32 = 8, PrimitiveSingle = 11;
    const byte ArraySingle = 0;
    const int LibraryId = 2, ListId = 1, ArrayId = 3;

    /// <summary>
    /// <paramref name="itemClass"/> is the list's declared element class, <paramref name="rowClass"/> the class the rows are
    /// written as; a shipped table has both the same.
    /// </summary>
    public static byte[] WriteList(string itemClass, string rowClass, IReadOnlyList<TableColumn> columns, IReadOnlyList<object[]> rows)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, new UTF8Encoding(false));

        w.Write(SerializedStreamHeader);
        w.Write(ListId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName);

        w.Write(SystemClassWithMembersAndTypes);
        w.Write(ListId);
        w.Write($"System.Collections.Generic.List`1[[{itemClass}, {LibraryName}]]");
        w.Write(3);
        w.Write("_items");
        w.Write("_size");
        w.Write("_version");
        w.Write(BinaryTypeClass);
        w.Write(BinaryTypePrimitive);
        w.Write(BinaryTypePrimitive);
        w.Write(itemClass + "[]");
        w.Write(LibraryId);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
        w.Write(MemberReference);
        w.Write(ArrayId);
        w.Write(rows.Count);
        w.Write(rows.Count);

        w.Write(BinaryArray);
        w.Write(ArrayId);
        w.Write(ArraySingle);
        w.Write(1);
        w.Write(rows.Count);
        w.Write(BinaryTypeClass);
        w.Write(itemClass);
        w.Write(LibraryId);

        int nextId = ArrayId + 1, metadataId = 0;
        foreach (var row in rows)
        {
            if (row.Length != columns.Count) throw new ArgumentException($"a {rowClass} row has {row.Length} values for {columns.Count} columns");
            int id = nextId++;
            if (metadataId == 0)
            {
                metadataId = id;
                WriteClassHeader(w, id, rowClass, columns);
            }
            else
            {
                w.Write(ClassWithId);
                w.Write(id);
                w.Write(metadataId);
            }
            for (int i = 0; i < columns.Count; i++)
            {
                switch (columns[i].Type)
                {
                    case ColumnType.Int: w.Write((int)row[i]); break;
                    case ColumnType.Float: w.Write((float)row[i]); break;
                    default:
                        w.Write(BinaryObjectString);
                        w.Write(nextId++);
                        w.Write((string)row[i]);
                        break;
                }
            }
        }

        w.Write(MessageEnd);
        w.Flush();
        return stream.ToArray();
    }

    static void WriteClassHeader(BinaryWriter w, int id, string rowClass, IReadOnlyList<TableColumn> columns)
    {
        w.Write(ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(rowClass);
        w.Write(columns.Count);
        foreach (var c in columns) w.Write(c.Name);
        foreach (var c in columns) w.Write(c.Type == ColumnType.String ? BinaryTypeString : BinaryTypePrimitive);
        foreach (var c in columns)
            if (c.Type != ColumnType.String) w.Write(c.Type == ColumnType.Int ? PrimitiveInt32 : PrimitiveSingle);
        w.Write(LibraryId);
    }
}

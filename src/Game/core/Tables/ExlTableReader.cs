/*
 * Turns the bytes of one table into a typed row list without binary deserialization, by decoding
 * them into neutral records and copying out named members. Read checks the root, picks a reader by
 * the row class named in the list's type argument, sweeps the other records for foreign types,
 * then hands the used rows to that reader. A new row class needs its own entry in Readers, since a
 * name missing there is refused.
 */
using System.Formats.Nrbf;

/// <summary>
/// Reads a data table: one MS-NRBF stream whose root is a generic list of one of the four row classes.
/// Nothing is made from the stream's type names; only these row classes are filled, member by member,
/// and a stream that holds any other class is refused with an exception that says why.
/// </summary>
public static class ExlTableReader
{
    const string ListType = "System.Collections.Generic.List`1";

    /// <summary>
    /// Keys are bare class names compared by exact case, so a row class written with a namespace
    /// finds no reader. Member names come from nameof, so renaming a row field also changes the
    /// name looked up in the stream, and existing tables stop loading. ToList builds the rows at
    /// once, which makes a missing or mistyped member fail inside Read.
    /// </summary>
    static readonly Dictionary<string, Func<IReadOnlyList<ClassRecord>, object>> Readers = new(StringComparer.Ordinal)
    {
        [nameof(WMcheckpointRankExl)] = rows => rows.Select(r => new WMcheckpointRankExl
        {
            id = r.GetInt32(nameof(WMcheckpointRankExl.id)),
            checkpoint_coefficient_min = r.GetSingle(nameof(WMcheckpointRankExl.checkpoint_coefficient_min)),
            checkpoint_coefficient_max = r.GetSingle(nameof(WMcheckpointRankExl.checkpoint_coefficient_max)),
        }).ToList(),
        [nameof(WMregionNameExl)] = rows => rows.Select(r => new WMregionNameExl
        {
            id = r.GetInt32(nameof(WMregionNameExl.id)),
            name = r.GetString(nameof(WMregionNameExl.name)) ?? "",
            rank_hierarchy = r.GetInt32(nameof(WMregionNameExl.rank_hierarchy)),
            name_sort = r.GetInt32(nameof(WMregionNameExl.name_sort)),
        }).ToList(),
        [nameof(WMregionRankExl)] = rows => rows.Select(r => new WMregionRankExl
        {
            id = r.GetInt32(nameof(WMregionRankExl.id)),
            region_points_min = r.GetInt32(nameof(WMregionRankExl.region_points_min)),
            region_points_max = r.GetInt32(nameof(WMregionRankExl.region_points_max)),
            points_add_value = r.GetSingle(nameof(WMregionRankExl.points_add_value)),
        }).ToList(),
        [nameof(WMrobotNameExl)] = rows => rows.Select(r => new WMrobotNameExl
        {
            id = r.GetInt32(nameof(WMrobotNameExl.id)),
            name = r.GetString(nameof(WMrobotNameExl.name)) ?? "",
        }).ToList(),
    };

    /// <summary>The rows as a List of their row class.</summary>
    public static object Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, false);
        var root = NrbfDecoder.Decode(stream, out var records);
        // The order matters: GetGenericTypeDefinition throws on a type that is not generic, so
        // that is ruled out first.
        if (root is not ClassRecord list || !list.TypeName.IsConstructedGenericType
            || list.TypeName.GetGenericTypeDefinition().FullName != ListType || list.TypeName.GetGenericArguments().Length != 1)
            throw new InvalidDataException($"the root is {root.TypeName.FullName}, not a list of table rows");
        var rowClass = list.TypeName.GetGenericArguments()[0].FullName;
        if (!Readers.TryGetValue(rowClass, out var make))
            throw new InvalidDataException($"{rowClass} is not a table row class");

        foreach (var record in records.Values)
        {
            // The list's own record is among the records too, hence the exception for it by
            // reference.
            if (record is ClassRecord c && c != list && c.TypeName.FullName != rowClass)
                throw new InvalidDataException($"the table holds a {c.TypeName.FullName}");
            if (record is ArrayRecord a && a.TypeName.FullName != rowClass + "[]")
                throw new InvalidDataException($"the table holds an array of {a.TypeName.FullName}");
        }

        // A List serializes its backing array, which can be longer than its count: five rows may
        // sit in eight slots, and _size then says 5.
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
            throw new InvalidDataException("the list has no row array");
        int size = list.GetInt32("_size");
        var all = items.GetArray();
        // Checked before the allocation and the loop, which rely on it: 5 of 8 reads slots 0 to 4,
        // while 9 of 8 is refused.
        if (size < 0 || size > all.Length) throw new InvalidDataException($"the list claims {size} rows of {all.Length}");
        var rows = new ClassRecord[size];
        // Spare slots past the count are left unread; a null within it is refused.
        for (int i = 0; i < size; i++)
            rows[i] = all[i] as ClassRecord ?? throw new InvalidDataException($"row {i} is not a {rowClass}");
        return make(rows);
    }
}

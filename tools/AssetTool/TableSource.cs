/*
 * Reads a text table and hands it on as MS-NRBF bytes. Parse checks the header, turns the column
 * line into TableColumns and converts each cell by its column's type, so that every row has one
 * value per column; ToNrbf passes the result to NrbfWriter. Malformed text ends in a
 * FormatException naming the file.
 */
using System.Globalization;

namespace AssetTool;

/// <summary>
/// A data table kept as text: "*.rows.csv" whose first line is "#class " + the row class name, the second
/// the columns as name:type (int, float, string), then one row a line. Values carry no commas or quotes.
/// </summary>
public sealed class TableSource(string rowClass, IReadOnlyList<TableColumn> columns, IReadOnlyList<object[]> rows)
{
    public const string Extension = ".rows.csv";

    public string RowClass { get; } = rowClass;
    public IReadOnlyList<TableColumn> Columns { get; } = columns;
    public IReadOnlyList<object[]> Rows { get; } = rows;

    public byte[] ToNrbf() => NrbfWriter.WriteList(RowClass, RowClass, Columns, Rows);

    public static TableSource Parse(string text, string fileName)
    {
        // Dropping "\r" makes both line-ending styles parse alike, and dropping empty lines keeps
        // a final newline from counting as a row.
        var lines = text.Replace("\r", "").Split('\n').Where(l => l.Length > 0).ToArray();
        // Two lines are enough: a table without rows is valid.
        if (lines.Length < 2 || !lines[0].StartsWith("#class ", StringComparison.Ordinal))
            throw new FormatException($"{fileName}: the first line must be \"#class <row class>\", the second the columns");
        var rowClass = lines[0]["#class ".Length..].Trim();
        var columns = lines[1].Split(',').Select(c => ParseColumn(c, fileName)).ToArray();
        var rows = new List<object[]>();
        for (int n = 2; n < lines.Length; n++)
        {
            var cells = lines[n].Split(',');
            // Splitting at commas knows no quoting, so a line with a quote is refused even when
            // the number of cells is right.
            if (cells.Length != columns.Length || lines[n].Contains('"'))
                throw new FormatException($"{fileName}:{n + 1}: {cells.Length} values for {columns.Length} columns");
            rows.Add(columns.Select((c, i) => ParseValue(c.Type, cells[i].Trim(), fileName, n + 1)).ToArray());
        }
        return new TableSource(rowClass, columns, rows);
    }

    static TableColumn ParseColumn(string text, string fileName)
    {
        var parts = text.Trim().Split(':');
        // The type must match exactly: "hp:int" passes, while "hp:Int", "hp: int" and "hp" all
        // give null and are refused.
        var type = parts.Length == 2 ? parts[1] switch { "int" => ColumnType.Int, "float" => ColumnType.Float, "string" => ColumnType.String, _ => (ColumnType?)null } : null;
        if (type == null) throw new FormatException($"{fileName}: column \"{text}\" is not name:int, name:float or name:string");
        return new TableColumn(parts[0], type.Value);
    }

    /// <summary>
    /// Boxes exactly int, float or string, because NrbfWriter casts by column type and unboxing an
    /// int as a float would throw. The invariant culture reads "1.5" alike on every machine. An int
    /// out of range or an empty number cell is an error; an empty string cell is kept.
    /// </summary>
    static object ParseValue(ColumnType type, string cell, string fileName, int line) => type switch
    {
        ColumnType.Int => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"{fileName}:{line}: \"{cell}\" is not an int"),
        ColumnType.Float => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException($"{fileName}:{line}: \"{cell}\" is not a float"),
        _ => cell,
    };
}

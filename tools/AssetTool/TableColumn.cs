/*
 * Pairs a column's name with the type its cells are parsed and written as.
 */
namespace AssetTool;

public sealed record TableColumn(string Name, ColumnType Type);

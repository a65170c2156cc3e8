namespace AssetTool;

/// <summary>The member types a table row may have.</summary>
public enum ColumnType { Int, Float, String }

namespace VelmoraCommon;

/// <summary>Names the designers' sheet column a row field is imported from; only the import tool reads it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SheetColumnNameAttribute : Attribute
{
    public SheetColumnNameAttribute(string columnName) => ColumnName = columnName;

    public string ColumnName { get; }
}

namespace VelmoraCommon;

/// <summary>A row keyed by a string.</summary>
public interface IGDDDataTypeString : IGDDDataType
{
    string ID { get; }
}

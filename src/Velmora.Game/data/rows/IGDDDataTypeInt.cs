namespace VelmoraCommon;

/// <summary>A row keyed by an int.</summary>
public interface IGDDDataTypeInt : IGDDDataType
{
    int ID { get; }
}

namespace VelmoraCommon;

/// <summary>Marker of every designer-table row type.</summary>
public interface IGDDDataType
{
}

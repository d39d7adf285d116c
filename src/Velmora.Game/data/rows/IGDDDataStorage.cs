namespace VelmoraCommon;

/// <summary>The writable side of a table set, used by the designers' import tool.</summary>
public interface IGDDDataStorage
{
    void SetData(Type type, object[] data);

    void SetData(Type type, object data);
}

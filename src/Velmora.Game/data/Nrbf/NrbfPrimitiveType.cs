namespace Velmora.Game.Data;

/// <summary>The primitive types of the MS-NRBF format that row fields use.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}

/// <summary>The runtime type of each stored primitive and the other way round.</summary>
internal static class NrbfPrimitives
{
    public static NrbfPrimitiveType Of(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => NrbfPrimitiveType.Boolean,
        TypeCode.Byte => NrbfPrimitiveType.Byte,
        TypeCode.Char => NrbfPrimitiveType.Char,
        TypeCode.Double => NrbfPrimitiveType.Double,
        TypeCode.Int16 => NrbfPrimitiveType.Int16,
        TypeCode.Int32 => NrbfPrimitiveType.Int32,
        TypeCode.Int64 => NrbfPrimitiveType.Int64,
        TypeCode.SByte => NrbfPrimitiveType.SByte,
        TypeCode.Single => NrbfPrimitiveType.Single,
        TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
        TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
        TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
        _ => throw new NotSupportedException("No stored form for " + type),
    };

    /// <summary>The runtime type of a stored primitive, or null for a code table sets never use.</summary>
    public static Type? TypeOf(NrbfPrimitiveType primitive) => primitive switch
    {
        NrbfPrimitiveType.Boolean => typeof(bool),
        NrbfPrimitiveType.Byte => typeof(byte),
        NrbfPrimitiveType.Char => typeof(char),
        NrbfPrimitiveType.Double => typeof(double),
        NrbfPrimitiveType.Int16 => typeof(short),
        NrbfPrimitiveType.Int32 => typeof(int),
        NrbfPrimitiveType.Int64 => typeof(long),
        NrbfPrimitiveType.SByte => typeof(sbyte),
        NrbfPrimitiveType.Single => typeof(float),
        NrbfPrimitiveType.UInt16 => typeof(ushort),
        NrbfPrimitiveType.UInt32 => typeof(uint),
        NrbfPrimitiveType.UInt64 => typeof(ulong),
        _ => null,
    };
}

using System.Reflection;

namespace VelmoraCommon.Data;

/// <summary>Builds a container and fills its table fields from a set's registry.</summary>
internal static class ContainerFiller
{
    public static IPartialGameDataContainer Fill(Type containerType, IReadOnlyDictionary<Type, FieldInfo> registry) =>
        throw new NotImplementedException();
}

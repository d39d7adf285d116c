using System.Reflection;

namespace Velmora.Game.Data;

/// <summary>A field of a stored class with the member name it is stored under.</summary>
/// <param name="IsRegistry">The set's row-type registry: stored empty and ignored when read.</param>
public sealed record StoredField(FieldInfo Field, string Name, bool IsRegistry);

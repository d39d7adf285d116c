namespace Velmora.Engine.Scenes;

/// <summary>
/// Marks a plain data class that components hold as part of their own state (a camera point, a step of an
/// effect). Copying a scene object gives each copied component its own instance, with references into the
/// copied tree moved to the copy, instead of sharing the original's.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CopiedWithComponentAttribute : Attribute
{
}

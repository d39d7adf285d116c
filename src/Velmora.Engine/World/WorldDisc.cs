using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>A round particle facing the camera: a flat disc of a radius and colour.</summary>
public readonly record struct WorldDisc(Vector3 Centre, float Radius, Rgba Color);

using System.Numerics;
using Velmora.Engine.World;

namespace Velmora.Game.Progression;

/// <summary>
/// One solid of a figure, in figure units around the figure's vertical axis (x right, y up, z towards the viewer).
/// A round part (a sphere or an upright cylinder) looks the same from every side; a block shows its width and
/// depth in turn as the figure turns.
/// </summary>
public readonly record struct FigurePart(Vector3 Centre, Vector3 Size, Rgba Color, bool Round, float Corner = 0.1f);

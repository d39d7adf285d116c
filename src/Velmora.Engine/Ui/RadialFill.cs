namespace Velmora.Engine.Ui;

/// <summary>The visible sector of a radially filled image: start angle and sweep in degrees, counter-clockwise from +x, y up.</summary>
public readonly record struct RadialFill(float StartDegrees, float SweepDegrees);

namespace Velmora.Engine.Ui;

public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted = 0,

    /// <summary>The content may be pulled past its edges and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped = 2,
}

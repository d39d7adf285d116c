namespace Velmora.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop plays from the start value again.</summary>
    Restart,

    /// <summary>Loops go forth and back.</summary>
    Yoyo,
}

namespace Velmora.Engine.Tweening;

/// <summary>Something with an opacity that a fade tween can drive (images, texts, materials).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

using Velmora.Engine.Resources;

namespace Velmora.Game.Presentation;

/// <summary>The sprite every particle of an attractor shows.</summary>
public sealed class ParticlePartData
{
    public ParticlePartData(Sprite? sprite) => Sprite = sprite;

    public Sprite? Sprite { get; set; }
}

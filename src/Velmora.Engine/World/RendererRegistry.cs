namespace Velmora.Engine.World;

/// <summary>The enabled renderers and particle emitters of one engine, for the drawing backend; kept in the engine's statics.</summary>
public sealed class RendererRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleEmitter> _emitters = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
}

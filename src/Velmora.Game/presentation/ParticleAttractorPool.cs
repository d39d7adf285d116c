using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The particles of one attractor: idle ones and flying ones, the oldest flying first.</summary>
public sealed class ParticleAttractorPool : Component
{
    private readonly Queue<SceneObject> _pooledObjects = new();
    private readonly Queue<SceneObject> _activeObjects = new();

    public int IdleCount => _pooledObjects.Count;

    public int FlyingCount => _activeObjects.Count;

    public int Total { get; private set; }

    public IEnumerable<SceneObject> Flying => _activeObjects;

    /// <summary>A new idle particle, switched off, named by how many the pool holds.</summary>
    public SceneObject Make()
    {
        var obj = new SceneObject("ParticlePart_" + Total, Engine);
        obj.SetActive(false);
        obj.SetParent(SceneObject);
        Total++;
        return obj;
    }

    public void AddIdle(SceneObject particle) => _pooledObjects.Enqueue(particle);

    public SceneObject Take() => _pooledObjects.Count > 0 ? _pooledObjects.Dequeue() : Make();

    public void AddFlying(SceneObject particle) => _activeObjects.Enqueue(particle);

    /// <summary>The oldest flying particle back to the idle queue, whichever sequence finished.</summary>
    public SceneObject? ReturnOldest()
    {
        if (_activeObjects.Count == 0)
        {
            return null;
        }

        var particle = _activeObjects.Dequeue();
        particle.SetActive(false);
        _pooledObjects.Enqueue(particle);
        return particle;
    }
}

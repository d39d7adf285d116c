using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

/// <summary>Idle views handed out first in, first out; new ones come from a random template.</summary>
public sealed class SimpleViewPool<T> : IViewPool<T> where T : Component
{
    private readonly Queue<T> _pooled;
    private readonly SimpleFactory<T> _factory;

    public SimpleViewPool(IReadOnlyList<Func<T>> samples, SceneObject? parent, string baseName, int initStackCount)
    {
        _pooled = new Queue<T>(Math.Max(0, initStackCount));
        _factory = new SimpleFactory<T>(samples, parent, baseName);
    }

    public SimpleViewPool(SimpleFactory<T> factory, int initStackCount)
    {
        _pooled = new Queue<T>(Math.Max(0, initStackCount));
        _factory = factory;
    }

    public int PooledCount => _pooled.Count;

    /// <summary>A pooled view comes out still switched off; the caller places it and switches it on.</summary>
    public T Get()
    {
        while (_pooled.Count > 0)
        {
            var view = _pooled.Dequeue();

            // A view destroyed while idle (its scene unloaded) cannot be handed out again.
            if (!view.IsDestroyed && !view.SceneObject.IsDestroyed)
            {
                return view;
            }
        }

        return _factory.GetRandom();
    }

    public CustomizablePooledObject<T> GetWithOptions() => new(Get());

    public void Return(T view)
    {
        view.SetActiveOptimize(false);
        _pooled.Enqueue(view);
    }

    /// <summary>A handed-out view with chained set-up calls.</summary>
    public readonly struct CustomizablePooledObject<TK> where TK : Component
    {
        private readonly TK _object;

        public CustomizablePooledObject(TK view)
        {
            _object = view;
        }

        public CustomizablePooledObject<TK> SetPositioning(Vector3 position, Quaternion rotation)
        {
            _object.Transform.Position = position;
            _object.Transform.Rotation = rotation;
            return this;
        }

        public CustomizablePooledObject<TK> SetActive()
        {
            _object.SetActiveOptimize(true);
            return this;
        }

        public TK Ready() => _object;
    }
}

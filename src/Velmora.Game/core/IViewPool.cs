/*
 * Lends out component views that callers hand back through Return; GetWithOptions gives a
 * SimpleViewPool pooled object instead of the bare view.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IViewPool<T> where T : Component
{
    T Get();

    SimpleViewPool<T>.CustomizablePooledObject<T> GetWithOptions();

    void Return(T view);
}

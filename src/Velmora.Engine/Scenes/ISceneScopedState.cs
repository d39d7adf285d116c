namespace Velmora.Engine.Scenes;

/// <summary>
/// Game state kept in the engine's bag (<see cref="GameEngine.Statics{T}"/>) that holds objects of a scene: told
/// when a scene unloads, it lets go of that scene's objects, so a reload never keeps the old scene alive.
/// </summary>
public interface ISceneScopedState
{
    void OnSceneUnloaded(Scene scene);
}

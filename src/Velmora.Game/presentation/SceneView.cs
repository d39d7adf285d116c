using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>Initialises its scene elements, in list order, when it wakes.</summary>
public sealed class SceneView : Component
{
    private readonly List<SceneBase> _sceneBasesContainer = new();

    public void AddSceneBase(SceneBase sceneBase) => _sceneBasesContainer.Add(sceneBase);

    protected override void Awake()
    {
        foreach (var sceneBase in _sceneBasesContainer)
        {
            sceneBase.Init();
        }
    }
}

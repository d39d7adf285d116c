using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The build list of the management window; found by the management through the view registry.</summary>
public sealed class BuildBuildingPanel : BuildBuildingPanelBase
{
    private SceneObject? _content;

    public override SceneObject? Content => _content;

    public void SetContent(SceneObject content) => _content = content;

    public override void Init() => ViewHolder.AddView(this);
}

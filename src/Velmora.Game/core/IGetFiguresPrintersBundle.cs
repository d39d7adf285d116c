using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetFiguresPrintersBundle
{
    /// <summary>The template at "Figures/FiguresHolder"; callers instantiate copies.</summary>
    SceneObject? GetFiguresTemplates();

    /// <summary>The template at "Printers/PrintersHolder"; callers instantiate copies.</summary>
    SceneObject? GetPrintersTemplates();
}

using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The car park's entry and exit barriers.</summary>
public class BarriersView : Component
{
}

using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The free-spaces counter over the car park.</summary>
public abstract class LotsCountBase : Component
{
    public abstract void SetCount(int number);
}


namespace Velmora.Game.Lifecycle;

/// <summary>Frame, late-frame and fixed-step calls; no time argument, the engine's time is read where needed.</summary>
public interface ITick
{
    void Tick()
    {
    }

    void LateTick()
    {
    }

    void FixedTick()
    {
    }
}

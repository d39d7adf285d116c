using Velmora.Engine.Input;

namespace Velmora.Engine.Platform;

/// <summary>A device stand-in that keeps its own time: stepped once at the start of every frame, before the scenes run.</summary>
public interface IFrameStepped
{
    void Step(double unscaledTime, InputState input);
}

namespace Velmora.Game.Tutorial;

/// <summary>A tutorial script the controller starts once, ticks every frame and forwards the components' reports to.</summary>
public interface IStepBehaviour
{
    void Init();

    void ExecuteStep();

    void Tick();

    bool IsCompleted();

    void Proceed(Type commandType);
}

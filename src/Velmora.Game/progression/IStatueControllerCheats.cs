
namespace Velmora.Game.Progression;

public interface IStatueControllerCheats
{
    /// <summary>Every statue back to no piece, inactive; no effect listener is told.</summary>
    void DisableStatuesCheat();

    /// <summary>Every statue filled piece by piece to its last level.</summary>
    void EnableStatuesCheat();
}

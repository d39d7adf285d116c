
namespace Velmora.Game.Lifecycle;

/// <summary>Start-up step 1: pull every interface the controller uses.</summary>
public interface IGetControllers
{
    void GetControllers(IGetController getHolder)
    {
    }
}

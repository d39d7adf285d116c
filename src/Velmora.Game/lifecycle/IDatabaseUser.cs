
namespace Velmora.Game.Lifecycle;

/// <summary>Start-up step 2: open the controller's saved values.</summary>
public interface IDatabaseUser
{
    void AcquireDatabase(IDataBase db)
    {
    }
}

/*
 * Lets a caller allow or hold back the second-building tutorial.
 */
namespace Velmora.Game.Tutorial;

public interface ITutorialPermissions
{
    void SetStepTenPermission(bool permission);
}

namespace Velmora.Game;

public interface ITutorialPermissions
{
    void SetStepTenPermission(bool permission);
}

/*
 * Takes a position, a rotation and a target to enable or switch, and nothing to disable.
 */
using System.Numerics;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

public interface ICameraUpgradesUAndUiBehaviour
{
    void EnableAt(Vector3 position, Quaternion rotation, Transform target);

    void SwitchTo(Vector3 position, Quaternion rotation, Transform target);

    void Disable();
}

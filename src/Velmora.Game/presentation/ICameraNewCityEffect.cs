/*
 * Contract for camera effects around a city change, each handed a callback by its caller.
 */
using System.Numerics;

namespace Velmora.Game.Presentation;

public interface ICameraNewCityEffect
{
    void EnableNewCityEffect(Action finalCallback);

    void EnableCityEnterEffect(Action finalCallback);

    void EnableCityEnterEffect(Action finalCallback, Vector3 movePos);

    float EnterCityAnimationLength { get; }
}

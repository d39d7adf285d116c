/*
 * Pairs a readable sign-in flag with registration of a bool callback.
 */
namespace Velmora.Game.Services;

/// <summary>The game-services sign-in.</summary>
public interface ISocialController
{
    bool IsAuthenticated { get; }

    void AddChangeAuthenticatedCallback(Action<bool> callback);
}

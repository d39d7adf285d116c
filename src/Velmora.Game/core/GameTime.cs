namespace Velmora.Game;

/// <summary>The game clock. Network synchronisation arrives with the save database work.</summary>
public static class GameTime
{
    public static void TrySyncTime(float limit, Action? onSync)
    {
        onSync?.Invoke();
    }
}

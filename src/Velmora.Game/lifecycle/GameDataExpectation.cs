namespace Velmora.Game.Lifecycle;

public static class GameDataExpectation
{
    /// <summary>
    /// The container handed to a consumer, as the type it asked for. Another type is a wiring fault: it fails here,
    /// naming the consumer and the container it expects, instead of as a missing table somewhere later.
    /// </summary>
    public static T Expect<T>(this IGameDataConsumer consumer, IPartialGameDataContainer container) where T : class, IPartialGameDataContainer =>
        container as T ?? throw new InvalidOperationException(
            consumer.GetType().Name + " expects game data of type " + typeof(T).Name + ", not " + (container?.GetType().Name ?? "none"));
}

namespace Velmora.Game.City;

/// <summary>The owner of all places of one kind in the current city; queue reports are routed by place id.</summary>
public interface IContainerController<TID, TCityPlace, TView> : IPlaceQueueRoutes<TID>
    where TID : notnull
{
    int Count { get; }

    Dictionary<TID, TCityPlace> GetAll();

    Dictionary<TID, TView> GetViews();
}

namespace Velmora.Game;

public sealed class AnalyticsController : IAnalyticsController, IGetControllers, ISaveable, IDatabaseUser
{
    private readonly Velmora.Engine.Scenes.Component _mono;

    public AnalyticsController(Velmora.Engine.Scenes.Component mono)
    {
        _mono = mono;
    }

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}

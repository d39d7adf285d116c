namespace Velmora.Game.People;

/// <summary>Taps on the sights, by sight id.</summary>
public interface IClickableBehaviour
{
    void ProcessClick(int clickNumber);

    void AddOnClickListener(Action<int> callback);

    void RemoveOnClickListener(Action<int> callback);
}

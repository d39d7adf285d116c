namespace Velmora.Engine.Ui;

/// <summary>Told when a pointer pressed over the object is released (wherever it is then).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

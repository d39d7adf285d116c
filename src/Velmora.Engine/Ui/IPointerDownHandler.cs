namespace Velmora.Engine.Ui;

/// <summary>Told when a pointer is pressed over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

namespace Velmora.Engine.Ui;

/// <summary>Told when a pointer is pressed and released over the object without a drag taking it.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
